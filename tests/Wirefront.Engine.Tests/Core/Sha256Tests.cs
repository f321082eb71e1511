using System.Security.Cryptography;

namespace Wirefront.Engine.Tests.Core;

public class Sha256Tests
{
    [Theory]
    // around the padding's edges: the length fits the last block (55), needs another one (56), whole blocks (64, 128)
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void HashesAsThePlatformsSha256Does(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);

        Assert.Equal(SHA256.HashData(data), Sha256.Hash(data));
    }
}

/*
 * Pins the player identifier to "local-" and the first 16 hex digits of the name's SHA-256,
 * because stored scores are found by it.
 */
using System.Security.Cryptography;
using System.Text;
using Wirefront.Services.Leaderboards;

namespace Wirefront.Services.Tests.Leaderboards;

public class PlayerIdTests
{
    [Theory]
    [InlineData("alice")]
    [InlineData("Zoë Łukasiewicz")]
    public void APlayersIdentifierStaysWhatTheLeaderboardsKeep(string name)
    {
        var kept = "local-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..16];

        Assert.Equal(kept, LocalGamesService.PlayerIdOf(name));
    }
}

namespace Wirefront.Engine.Tests.Core;

/// <summary>Compiling code ahead runs none of it: it goes on beside a game whose state that code would touch.</summary>
public class CodeWarmupTests
{
    [Fact]
    public async Task ItCompilesTheMethodsThatHaveCodeAndRunsNoneOfThem()
    {
        var compiled = await CodeWarmup.Start(() => [typeof(Touchy), typeof(Touchy.Box<>), typeof(Shape)], threads: 2);

        Assert.False(Sentinel.Touched);

        // Touchy's constructor, Run and Bump, Shape's constructor and Area: not Pass, an open generic, not the abstract
        // Edge, nothing of the generic Box
        Assert.Equal(5, compiled);
    }

    private sealed class Touchy
    {
        static Touchy() => Sentinel.Touched = true;

        public static void Run() => Sentinel.Touched = true;

        public static T Pass<T>(T value) => value;

        public void Bump() => Sentinel.Touched = true;

        public sealed class Box<T>
        {
            public T? Value { get; set; }
        }
    }

    // written by the code under test, read by the test: a type of its own with no static constructor to run
    private static class Sentinel
    {
        public static bool Touched;
    }

    private abstract class Shape
    {
        public abstract float Edge();

        public float Area() => Edge() * Edge();
    }
}

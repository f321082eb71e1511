namespace Wirefront.Engine.Raylib.Tests;

/// <summary>The tests that share the one window of the process, one after another.</summary>
[CollectionDefinition(Name)]
public sealed class TestWindowCollection : ICollectionFixture<TestWindow>
{
    public const string Name = "raylib window";
}

namespace Wirefront.Engine.Rendering;

/// <summary>A picture on the graphics device. The device keeps its own handle in <see cref="NativeHandle"/>.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name, object? nativeHandle = null)
    {
        Width = width;
        Height = height;
        Name = name;
        NativeHandle = nativeHandle;
    }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public string Name { get; }

    public object? NativeHandle { get; set; }

    public bool IsReleased { get; internal set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

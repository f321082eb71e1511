namespace Wirefront.Engine.Raylib;

/// <summary>The window size the game opens with when none is asked for.</summary>
public static class WindowFit
{
    /// <summary>A 4:3 window 80% of the monitor's height, narrowed to 90% of its width on a tall or narrow monitor.</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (1024, 768);
        }

        var height = (int)(monitorHeight * 0.8f);
        var width = height * 4 / 3;
        if (width > monitorWidth * 0.9f)
        {
            width = (int)(monitorWidth * 0.9f);
            height = width * 3 / 4;
        }

        return (Math.Max(width, 320), Math.Max(height, 240));
    }
}

/*
 * Holds one float per grid cell in a row-by-row array and serves BackgroundPainter as a smooth
 * mask. Sample and Blurred both read through the indexer, whose clamping lets them step past the
 * border without checks of their own.
 */
namespace Wirefront.Authoring.Art;

/// <summary>A value per grid cell, read back smoothly between cell centres.</summary>
internal sealed class CellField
{
    private readonly float[] values;

    public CellField(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        values = new float[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public float this[int x, int y]
    {
        // Reads outside the grid return the nearest border cell, which needs at least one column
        // and one row. Writes are not clamped, so callers keep x and y inside the grid.
        get => values[Math.Clamp(y, 0, Rows - 1) * Columns + Math.Clamp(x, 0, Columns - 1)];
        set => values[y * Columns + x] = value;
    }

    /// <summary>The value at a point measured in cells (cell (0, 0) spans 0..1), interpolated between centres.</summary>
    public float Sample(float x, float y)
    {
        // The shift puts whole numbers on cell centres. Between cells holding 0 and 1, Sample(1,
        // 0.5) becomes x = 0.5 and gives 0.5. Floor is needed because x can turn negative near the
        // border, where a plain cast would round towards zero.
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var a = this[x0, y0] + (this[x0 + 1, y0] - this[x0, y0]) * fx;
        var b = this[x0, y0 + 1] + (this[x0 + 1, y0 + 1] - this[x0, y0 + 1]) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>A copy blurred by repeated box filters of the given radius in cells.</summary>
    public CellField Blurred(int radius, int passes)
    {
        // Each pass averages along rows into across, then along columns into down, so this field
        // is left unchanged. With zero passes the result is this same instance.
        var current = this;
        for (var p = 0; p < passes; p++)
        {
            var across = new CellField(Columns, Rows);
            for (var y = 0; y < Rows; y++)
            {
                for (var x = 0; x < Columns; x++)
                {
                    var sum = 0f;
                    for (var k = -radius; k <= radius; k++)
                    {
                        sum += current[x + k, y];
                    }

                    across[x, y] = sum / (2 * radius + 1);
                }
            }

            var down = new CellField(Columns, Rows);
            for (var y = 0; y < Rows; y++)
            {
                for (var x = 0; x < Columns; x++)
                {
                    var sum = 0f;
                    for (var k = -radius; k <= radius; k++)
                    {
                        sum += across[x, y + k];
                    }

                    down[x, y] = sum / (2 * radius + 1);
                }
            }

            current = down;
        }

        return current;
    }
}

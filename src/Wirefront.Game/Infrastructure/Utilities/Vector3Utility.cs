using System.Numerics;

namespace Wirefront.Game.Infrastructure.Utilities;

public static class Vector3Utility
{
    /// <summary>True when a and b are closer than 0.01 units.</summary>
    public static bool CompareVectors(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        float dz = a.Z - b.Z;
        float squared = (float)((float)((float)(dx * dx) + (float)(dy * dy)) + (float)(dz * dz));
        return (double)squared < 0.0001;
    }
}

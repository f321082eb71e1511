namespace Wirefront.Engine.Animation;

public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Each key holds until the next one (sprite frames, flags).</summary>
    Step,
}

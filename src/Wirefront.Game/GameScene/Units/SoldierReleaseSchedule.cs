namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The pace at which a barrack or a group lets its soldiers out: the first 6 s after its first frame, then one every
/// 9 s, each measured from the frame of the release before, until its number is out.
/// </summary>
internal sealed class SoldierReleaseSchedule(int numberToRelease)
{
    private const float ReleaseInterval = 9f;

    /// <summary>The first release comes this much earlier than the interval.</summary>
    private const float FirstReleaseHeadStart = 3f;

    /// <summary>Soldiers released so far.</summary>
    internal int remainingSoldiers;

    /// <summary>Game time of the last release.</summary>
    internal float lastSoliderCreated;

    /// <summary>On the first frame: the clock of the releases starts.</summary>
    public void Start(float now) => lastSoliderCreated = now - FirstReleaseHeadStart;

    public bool IsDue(float now) => remainingSoldiers < numberToRelease && now > lastSoliderCreated + ReleaseInterval;

    /// <summary>Seconds until the next release is due (0 when it is); null when all are out.</summary>
    public float? SecondsToNext(float now) =>
        remainingSoldiers < numberToRelease ? MathF.Max(0f, lastSoliderCreated + ReleaseInterval - now) : null;

    public void Record(float now)
    {
        lastSoliderCreated = now;
        remainingSoldiers++;
    }
}

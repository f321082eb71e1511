using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// A barrack on the enemy land: it releases five plain soldiers on its own cell, the first 6 s after it appears and then
/// one every 9 s, until the tank destroys it.
/// </summary>
public class BarrackBehavior : Behaviour
{
    public const int NUMBER_OF_SOLDIERS_TO_GENERATE = 5;
    public const float SOLDIER_SPEED = 3.0f;
    public const float SOLDIER_SPEED_ON_WATER = 1.0f;

    private const string PlayOnceDestroyTrigger = "PlayOnceDestroy";
    private const string PlayOnceGenerateTrigger = "PlayOnceGenerate";

    internal GameSceneController? gameController;
    internal int i;
    internal int j;

    /// <summary>The barrack's own animations: a soldier coming out, and the destruction.</summary>
    internal Animator? barrackStateAnimator;

    /// <summary>The destruction has begun; releases still go on until the barrack is gone.</summary>
    public bool AlreadyDestroyed { get; set; }

    /// <summary>The releases: five soldiers, the first 6 s after the barrack's first frame, then one every 9 s.</summary>
    internal SoldierReleaseSchedule Release { get; } = new(NUMBER_OF_SOLDIERS_TO_GENERATE);

    public void SetParameters(GameSceneController gameController, int i, int j)
    {
        this.gameController = gameController;
        this.i = i;
        this.j = j;
    }

    protected override void Start()
    {
        barrackStateAnimator = GetComponent<Animator>();
        Release.Start(Time.Time);
    }

    protected override void Update()
    {
        float now = Time.Time;
        if (!Release.IsDue(now))
        {
            return;
        }

        if (gameController is null)
        {
            Logger.LogMessage("a barrack without a game controller cannot release soldiers");
            return;
        }

        Release.Record(now);
        var released = SoldierSteering.RandomDiagonal(Engine.Random);
        gameController.AddNewSoldier(i, j, SOLDIER_SPEED, SOLDIER_SPEED_ON_WATER, EnemyType.Soldier, released, 0f);
        barrackStateAnimator?.SetTrigger(PlayOnceGenerateTrigger);
    }

    /// <summary>
    /// Starts the destruction; the animation's end removes the barrack. A barrack with no destruction to play goes at
    /// once, so that it never stays on the map releasing soldiers after it was destroyed.
    /// </summary>
    public void TurnOnDestoryAnimation()
    {
        if (barrackStateAnimator is { } animator && animator.HasParameter(PlayOnceDestroyTrigger))
        {
            animator.SetTrigger(PlayOnceDestroyTrigger);
        }
        else
        {
            DestoryAnimationDone();
        }
    }

    /// <summary>Called at the end of the destruction animation.</summary>
    public void DestoryAnimationDone() => SceneObject.Destroy(SceneObject);
}

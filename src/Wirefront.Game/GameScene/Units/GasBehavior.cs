using Wirefront.Engine;
using Wirefront.Engine.Audio;

namespace Wirefront.Game.GameScene.Units;

/// <summary>A fuel can on the map; the tank takes it by drawing over it or by capturing the land around it.</summary>
public class GasBehavior : Behaviour
{
    /// <summary>The refuelling sound, taken from the can's own object.</summary>
    internal AudioSource? refuelTank;

    internal HighScoreManager? highScoreManager;

    /// <summary>Set by the pickup; the other cells of the can's cross then find it taken.</summary>
    public bool AlreadyPickedUp { get; set; }

    protected override void Start() => refuelTank = GetComponent<AudioSource>();

    /// <summary>The can is taken: it sounds and goes to the fuel counter, whose count it completes on arrival.</summary>
    public void TurnOnMovementAnimation(HighScoreManager highScoreManager)
    {
        this.highScoreManager = highScoreManager;
        refuelTank?.Play();
        StartFlightToFuelCounter();
    }

    /// <summary>
    /// The can's flight to the fuel counter comes with the HUD; until then it arrives at once, so the counter is never
    /// left waiting for it.
    /// </summary>
    private void StartFlightToFuelCounter() => ArriveAtFuelCounter();

    private void ArriveAtFuelCounter()
    {
        highScoreManager?.AnimateAddGas();
        SceneObject.Destroy(SceneObject);
    }
}

using Wirefront.Engine;
using Wirefront.Engine.Audio;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// A fuel can on the map; the tank takes it by drawing over it or by capturing the land around it. Its flight to the
/// fuel counter is the HUD's part of this class.
/// </summary>
public partial class GasBehavior : Behaviour
{
    /// <summary>The refuelling sound, taken from the can's own object.</summary>
    internal AudioSource? refuelTank;

    internal HighScoreManager? highScoreManager;

    /// <summary>Set by the pickup; the other cells of the can's cross then find it taken.</summary>
    public bool AlreadyPickedUp { get; set; }

    protected override void Start()
    {
        refuelTank = GetComponent<AudioSource>();
        PrepareFlight();
    }

    /// <summary>The can is taken: it sounds and goes to the fuel counter, whose count it completes on arrival.</summary>
    public void TurnOnMovementAnimation(HighScoreManager highScoreManager)
    {
        this.highScoreManager = highScoreManager;
        refuelTank?.Play();
        bool flying = false;
        StartFlightToFuelCounter(ref flying);

        // with no flight to make the can arrives at once, so the counter is never left waiting for it
        if (!flying)
        {
            ArriveAtFuelCounter();
        }
    }

    /// <summary>The can has reached the fuel counter: the counter shows its moves and the can goes.</summary>
    private void ArriveAtFuelCounter()
    {
        highScoreManager?.AnimateAddGas();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>On the can's first frame: whatever the flight needs from the can's object and the screen.</summary>
    partial void PrepareFlight();

    /// <summary>Starts the flight to the fuel counter, which ends in <see cref="ArriveAtFuelCounter"/>; sets the flag when it does.</summary>
    partial void StartFlightToFuelCounter(ref bool started);
}

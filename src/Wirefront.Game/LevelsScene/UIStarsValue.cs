using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.UI;

namespace Wirefront.Game.LevelsScene;

/// <summary>The star counter of the campaign map: every star the player holds.</summary>
public class UIStarsValue : Behaviour, IUniqueName
{
    public Text? Label;

    public string UniqueName => "UIStars";

    public Canvas? WindowCanvas => null;

    protected override void Start()
    {
        if (Label is not null)
        {
            Label.Value = GameProgress.Instance.CurrentStarsNumber.ToString(CultureInfo.InvariantCulture);
        }
    }
}

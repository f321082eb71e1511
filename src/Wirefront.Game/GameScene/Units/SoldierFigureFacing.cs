using Wirefront.Engine;
using Wirefront.Engine.Animation;

namespace Wirefront.Game.GameScene.Units;

/// <summary>Turns a soldier's running figure, drawn facing up, to the way its animator says the soldier runs.</summary>
public class SoldierFigureFacing : Behaviour
{
    private Animator? figure;

    protected override void Start() => figure = GetComponent<Animator>();

    protected override void Update()
    {
        if (figure is null)
        {
            return;
        }

        float x = figure.GetFloat(SoldierFigure.XDirection);
        float y = figure.GetFloat(SoldierFigure.YDirection);
        if (x != 0f || y != 0f)
        {
            Transform.LocalRotation = (MathF.Atan2(y, x) * (180f / MathF.PI)) - 90f;
        }
    }
}

/*
 * Plays a one-shot clip on a UI label and checks the label's state halfway through. The scene is
 * built inside the UiScene.Start callback, which hands the label and the animator out through
 * captured locals. The trigger, the time step and the assertions then run in that order through
 * the host.
 */
using System.Numerics;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class UiTracksTests
{
    [Fact]
    public void AClipMovesFadesAndResizesAnElement()
    {
        RectTransform? label = null;
        Animator? animator = null;
        using var host = UiScene.Start(_ =>
        {
            label = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0, 1), new Vector2(100, -100), new Vector2(50, 50));
            UiScene.AddImage(label);
            label.SceneObject.AddComponent<CanvasGroup>();
            var clip = new AnimationClip("Fly", 1f)
                .AddTrack(UiTracks.AnchoredPosition(new Keyframes<Vector2>((0f, new Vector2(100, -100)), (1f, new Vector2(300, -300)))))
                .AddTrack(UiTracks.SizeDelta(new Keyframes<Vector2>((0f, new Vector2(50, 50)), (1f, new Vector2(150, 50)))))
                .AddTrack(UiTracks.GraphicAlpha(new Keyframes<float>((0f, 1f), (1f, 0f))))
                .AddTrack(UiTracks.GroupAlpha(new Keyframes<float>((0f, 1f), (1f, 0.5f))));
            animator = label.SceneObject.AddComponent<Animator>();
            animator.Controller = AnimatorController.OneShot(clip);
        });

        host.Run(() => animator!.SetTrigger("PlayOnce"));
        // Half of the one-second clip gives the midpoints: x goes from 100 to 200, width from 50
        // to 100, graphic alpha from 1 to 0.5 and group alpha from 1 to 0.75. The ranges allow for
        // a small timing error.
        host.StepSeconds(0.5f);
        host.Run(() =>
        {
            var at = label!.AnchoredPosition;
            Assert.InRange(at.X, 195, 205);
            Assert.InRange(at.Y, -205, -195);
            Assert.InRange(label.SizeDelta.X, 95, 105);
            Assert.InRange(label.SceneObject.RequireComponent<Image>().Alpha, 0.45f, 0.55f);
            Assert.InRange(label.SceneObject.RequireComponent<CanvasGroup>().Alpha, 0.7f, 0.8f);
        });
    }
}

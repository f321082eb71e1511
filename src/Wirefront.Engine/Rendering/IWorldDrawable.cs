namespace Wirefront.Engine.Rendering;

/// <summary>Something drawn in the world under the camera, in order of <see cref="SortingOrder"/>.</summary>
public interface IWorldDrawable
{
    int SortingOrder { get; }

    void Draw(IGraphicsDevice graphics, Camera camera);
}

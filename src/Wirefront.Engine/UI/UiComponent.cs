namespace Wirefront.Engine.UI;

/// <summary>
/// A piece of the user interface on a scene object: it has its own <see cref="Enabled"/> flag and always comes with a
/// <see cref="RectTransform"/> on the same object (added when missing).
/// </summary>
public abstract class UiComponent : Component
{
    private bool enabled = true;
    private RectTransform? rectTransform;

    /// <summary>A disabled element is neither drawn nor hit by the pointer; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                OnEnabledChanged();
            }
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        _ = RectTransform;
    }

    private protected virtual void OnEnabledChanged()
    {
    }
}

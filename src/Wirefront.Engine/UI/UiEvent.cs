namespace Wirefront.Engine.UI;

/// <summary>The listeners of a control's event, such as a button's click.</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        var current = Listeners;
        for (var i = 0; i < current.Length; i++)
        {
            current[i]();
        }
    }
}

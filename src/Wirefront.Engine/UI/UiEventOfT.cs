namespace Wirefront.Engine.UI;

/// <summary>The listeners of a control's event that carries a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        var current = Listeners;
        for (var i = 0; i < current.Length; i++)
        {
            current[i](value);
        }
    }
}

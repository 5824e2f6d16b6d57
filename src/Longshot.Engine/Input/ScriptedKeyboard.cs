namespace Longshot.Engine.Input;

/// <summary>A keyboard driven by code: strokes queued here are read, in order, on the next frame.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly Queue<KeyStroke> _queue = new();

    /// <summary>Strokes not read yet.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues every character of <paramref name="text"/>.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            _queue.Enqueue(KeyStroke.Typed(c));
        }
    }

    /// <summary>Queues an edit key.</summary>
    public void Press(EditKey key) => _queue.Enqueue(KeyStroke.Press(key));

    /// <inheritdoc/>
    public bool TryRead(out KeyStroke stroke) => _queue.TryDequeue(out stroke);
}

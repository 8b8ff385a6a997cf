using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Keys that press buttons of a screen while it is open (a button that cannot be clicked ignores its key).</summary>
public sealed class KeyboardShortcuts : Behaviour
{
    public readonly List<(Key key, UIButton button)> bindings = new();

    public KeyboardShortcuts Bind(Key key, UIButton button)
    {
        if (button is not null) bindings.Add((key, button));
        return this;
    }

    protected override void OnUpdate()
    {
        // one key press, one click, even when two bindings share a key (the first clickable one wins)
        for (int i = 0; i < bindings.Count; i++)
        {
            var (key, button) = bindings[i];
            if (!Input.IsKeyPressed(key) || button == null || !button.IsInteractable) continue;
            if (Claimed(key, i)) continue;
            button.Click();
        }
    }

    bool Claimed(Key key, int index)
    {
        for (int j = 0; j < index; j++)
            if (bindings[j].key == key && bindings[j].button != null && bindings[j].button.IsInteractable) return true;
        return false;
    }
}

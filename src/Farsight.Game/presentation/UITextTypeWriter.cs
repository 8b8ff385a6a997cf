using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Types <see cref="story"/> into the label of its object, one character a rendered frame, with the
/// typing sound running meanwhile. Whoever sets <see cref="story"/> does so before the component starts.
/// </summary>
public sealed class UITextTypeWriter : Behaviour
{
    public UIText txt;
    public AudioSource typingSFX;
    public string story;
    public EventList onTypingEnd = new();

    bool finishNow;

    /// <summary>The whole story is on the label and the end event has been raised.</summary>
    public bool IsFinished { get; private set; }

    protected override void OnCreated() => typingSFX = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        txt = GetComponent<UIText>();
        if (txt != null) txt.text = "";
        StartRoutine(PlayText());
    }

    /// <summary>Puts the rest of the story on the label at once (a skip control); the end event follows on the next step.</summary>
    public void CompleteTyping() => finishNow = true;

    IEnumerator<Wait> PlayText()
    {
        if (typingSFX != null) typingSFX.Play();
        var text = story ?? "";
        if (txt != null) txt.ReserveCharacters(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (finishNow)
            {
                if (txt != null) txt.text = text;
                break;
            }
            if (txt != null) txt.SetCharacters(text.AsSpan(0, i + 1));   // no new string a character
            yield return Wait.NextFrame;
        }
        IsFinished = true;
        onTypingEnd.Invoke();
        if (typingSFX != null) typingSFX.Stop();
    }
}

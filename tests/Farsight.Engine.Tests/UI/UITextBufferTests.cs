/*
 * Checks that UIText shows whatever was written last, whether a string through text or characters
 * through SetNumber and SetCharacters. Both kinds of write are read back through text, as a
 * string, and through Characters, without one. Reserving room first lets counters and typed-out
 * text change without allocating, and a copied component must not share its characters with its
 * source.
 */
namespace Farsight.Engine.Tests.UI;

public class UITextBufferTests
{
    static UIText MakeText(Scene scene) => scene.CreateObject("Label").AddComponent<UIText>();

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so code that negates the number before
    /// writing its digits would fail on it. Prefix and suffix are copied as they stand, and the
    /// sign comes after the prefix.
    /// </summary>
    [Theory]
    [InlineData("", 0, "", "0")]
    [InlineData("", -1250, "", "-1250")]
    [InlineData("/", 30, "", "/30")]
    [InlineData("Ends in ", int.MinValue, "", "Ends in -2147483648")]
    [InlineData("+", 7, " coins", "+7 coins")]
    public void ANumberReadsBackAsTheTextItShows(string prefix, int number, string suffix, string expected)
    {
        var text = MakeText(TestSceneFor());
        text.SetNumber(prefix, number, suffix);
        Assert.Equal(expected, text.text);
        Assert.Equal(expected, text.Characters.ToString());
    }

    [Theory]
    [InlineData(2.5f, "2.5x")]
    [InlineData(10f, "10.0x")]
    [InlineData(1.04f, "1.0x")]
    public void AFractionFollowsItsFormat(float value, string expected)
    {
        var text = MakeText(TestSceneFor());
        text.SetNumber(value, "0.0", "x");
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void WhicheverWasWrittenLastIsShown()
    {
        var text = MakeText(TestSceneFor());
        text.text = "START";
        text.SetNumber(42);
        Assert.Equal("42", text.Characters.ToString());
        text.text = "SKIP";
        Assert.Equal("SKIP", text.Characters.ToString());
        // Takes just the first five characters, so the text is "typed" and not the whole literal.
        text.SetCharacters("typed so far".AsSpan(0, 5));
        Assert.Equal("typed", text.text);
        // Null is accepted and reads back as an empty string.
        text.text = null;
        Assert.Equal("", text.text);
    }

    [Fact]
    public void MakingRoomKeepsWhatIsShown()
    {
        var text = MakeText(TestSceneFor());
        text.SetCharacters("abc");
        // Growing the storage has to carry the shown characters over.
        text.ReserveCharacters(1000);
        Assert.Equal("abc", text.text);
        text.SetCharacters(new string('x', 900));
        Assert.Equal(900, text.text.Length);
    }

    [Fact]
    public void CountingAndTypingMakeNoGarbageOnceThereIsRoom()
    {
        var text = MakeText(TestSceneFor());
        const string story = "Agent, the target leaves the embassy at noon. Take the shot from the roof across the avenue.";
        text.ReserveCharacters(story.Length);
        // Written before measuring, so that any growth a number needs has already happened.
        text.SetNumber(int.MinValue);   // the longest number a count can show
        int shown = 0;
        long allocated = Core.Garbage.LeastOf(3, () =>
        {
            // Reset on each run, so the total checked at the end comes from one run.
            shown = 0;
            for (int i = 0; i < story.Length; i++)
            {
                text.SetCharacters(story.AsSpan(0, i + 1));
                // Reads Characters because text would need a new string for each new prefix, which
                // would spoil the measurement.
                shown += text.Characters.Length;
            }
            for (int n = 0; n < 5000; n += 20) text.SetNumber("/", n);
            text.SetNumber(1.5f, "0.0", "x");
        });
        Assert.Equal(0, allocated);
        // The prefixes are 1, 2, up to n characters long, which adds up to n(n + 1) / 2. A prefix
        // that was lost or cut short would change the sum.
        Assert.Equal(story.Length * (story.Length + 1) / 2, shown);
        Assert.Equal("1.5x", text.text);
    }

    [Fact]
    public void ACopyWritesIntoItsOwnCharacters()
    {
        var scene = TestSceneFor();
        var template = SceneObject.CreateTemplate("Counter");
        var original = template.AddComponent<UIText>();
        original.SetNumber(130);
        var copy = scene.Instantiate(template).GetComponent<UIText>();
        Assert.Equal("130", copy.text);
        // If the copy shared its storage with the template, this write would turn the template's
        // 130 into 999.
        copy.SetNumber(999);
        Assert.Equal("130", original.text);
        Assert.Equal("999", copy.text);
    }

    static Scene TestSceneFor() => Core.TestScene.Make();
}

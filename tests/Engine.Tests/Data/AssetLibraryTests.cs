/*
 * Checks how picture and sound names become assets, and what happens when the file behind a name
 * is absent or unreadable. A failed lookup doesn't throw: it returns an asset with IsMissing set
 * and writes one line to the log. The tests therefore look at both the returned asset and the log,
 * which LinesAbout narrows down to the lines containing a given text.
 */
using Rpg.Engine.Rendering;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Data;

public class AssetLibraryTests
{
    [Fact]
    public void A_picture_size_and_a_sound_length_come_from_the_file_headers()
    {
        using var content = new TestContent();
        var picture = content.Assets.GetPicture("props/crate");
        var sound = content.Assets.GetSound("sfx/beep");
        Assert.Equal((24, 32, false), (picture.Width, picture.Height, picture.IsMissing));
        Assert.Equal((0.5, false), (sound.Length, sound.IsMissing));
        // Loading good files must log nothing under either folder, warnings included, since the
        // level isn't looked at.
        Assert.Empty(LinesAbout(content, "content/sprites/"));
        Assert.Empty(LinesAbout(content, "content/audio/"));
    }

    [Fact]
    public void A_missing_picture_is_one_error_line_and_a_placeholder_wherever_it_is_used()
    {
        using var content = new TestContent();
        // Two components name the same absent picture and the template is instantiated twice,
        // which makes four uses. The single log line expected below shows that the failure is
        // reported per picture, not per use.
        var yaml = "components:\n  - type: SpriteRenderer\n    picture: hero/nothing\n  - type: ValueHolder\n    picture: hero/nothing\n";
        var o = content.Instantiate("Ghost", yaml);
        content.Scene.Instantiate(content.Templates.Get("Ghost"));
        Assert.True(o.GetComponent<SpriteRenderer>()!.Picture!.IsMissing);
        var line = Assert.Single(LinesAbout(content, "hero/nothing"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("content/sprites/hero/nothing.png: picture 'hero/nothing': no such file; drawn as a placeholder", line.Text);
    }

    [Fact]
    public void A_missing_sound_is_silence_of_length_zero()
    {
        using var content = new TestContent();
        var clip = content.Assets.GetSound("sfx/nothing");
        Assert.Equal((0.0, true), (clip.Length, clip.IsMissing));
        Assert.Contains("content/audio/sfx/nothing.wav: sound 'sfx/nothing': no such file", Assert.Single(LinesAbout(content, "sfx/nothing")).Text);
    }

    [Theory]
    [InlineData("sprites/props/broken.png", "not a PNG at all")]
    [InlineData("audio/sfx/broken.wav", "RIFF")]
    public void An_unreadable_file_is_reported_like_a_missing_one(string file, string text)
    {
        using var content = new TestContent();
        content.Write(file, text);
        // The extension picks the lookup to call. Asset names leave out both the sprites or audio
        // folder and the extension.
        var missing = file.EndsWith(".png")
            ? content.Assets.GetPicture("props/broken").IsMissing
            : content.Assets.GetSound("sfx/broken").IsMissing;
        Assert.True(missing);
        Assert.Contains("not a readable", Assert.Single(LinesAbout(content, "broken")).Text);
    }

    /// <summary>The scene's other services may log about content the fixtures lack (the font); these tests look at their own lines.</summary>
    private static List<LogLine> LinesAbout(TestContent content, string text) =>
        content.Log.Lines.Where(l => l.Text.Contains(text, StringComparison.Ordinal)).ToList();
}

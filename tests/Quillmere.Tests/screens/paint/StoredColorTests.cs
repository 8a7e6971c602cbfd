/*
 * Pins down the text form in which colours are stored: base64 of a zero tag byte followed by four
 * floats for red, green, blue and alpha. Some tests call Encode and Decode directly with hand-made
 * bytes, others go through WriteStoredColor and ReadStoredColor with a settings store. A record
 * that cannot be read gives transparent black instead of an exception.
 */
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

public class StoredColorTests
{
    [Fact]
    public void Opaque_white_is_the_documented_record()
    {
        string text = StoredColor.Encode(RgbaF.White);
        Assert.Equal("AAAAgD8AAIA/AACAPwAAgD8=", text);
        // The hex shows the layout: tag 00, then 1.0f four times as 0000803F, lowest byte first.
        // This fixes the byte order, which a round trip alone would not.
        Assert.Equal(Convert.FromHexString("000000803F0000803F0000803F0000803F"), Convert.FromBase64String(text));
    }

    public static TheoryData<float, float, float, float> Colours => new()
    {
        { 1, 1, 1, 1 },
        { 0, 0, 0, 0 },
        { 0.949f, 0.949f, 0.949f, 1 },
        { 0.1234567f, 0.7654321f, 0.5f, 0.25f },
        { 220 / 255f, 38 / 255f, 38 / 255f, 1 },
        { -0.5f, 1.5f, 1e-7f, 3.4e38f },
    };

    [Theory, MemberData(nameof(Colours))]
    public void A_colour_comes_back_bit_for_bit_from_24_characters(float r, float g, float b, float a)
    {
        var c = new RgbaF(r, g, b, a);
        string text = StoredColor.Encode(c);
        // One tag byte and four floats make 17 bytes. Base64 turns them into six groups of four
        // characters, the last holding two bytes and so ending in a single equals sign.
        Assert.Equal(24, text.Length);
        Assert.EndsWith("=", text);
        Assert.False(text.EndsWith("==", StringComparison.Ordinal));
        Assert.Equal(c, StoredColor.Decode(text));
    }

    /// <summary>
    /// A readable record has tag 0 and then whole floats, at least four of them: 17 bytes, 21 and
    /// so on. Each case breaks one part of this; 18 bytes, for example, leave one byte over after
    /// the fourth float.
    /// </summary>
    [Theory]
    [InlineData("0000803F0000803F0000803F0000803F", "16 bytes: no room for the tag")]
    [InlineData("000000803F0000803F0000803F0000803F00", "18 bytes")]
    [InlineData("010000803F0000803F0000803F0000803F", "tag 1")]
    [InlineData("000000803F0000803F0000803F", "a tag and three floats")]
    [InlineData("00", "a tag alone")]
    [InlineData("", "nothing")]
    public void A_record_of_the_wrong_shape_reads_as_transparent_black(string hex, string why)
    {
        string text = Convert.ToBase64String(Convert.FromHexString(hex));
        Assert.True(StoredColor.Decode(text) == RgbaF.Clear, why);
    }

    [Fact]
    public void Floats_beyond_the_fourth_are_ignored()
    {
        // These 21 bytes hold 0.5, 0.25, 1, 0.5 and a fifth float of 1, which must not reach the
        // colour.
        string text = Convert.ToBase64String(Convert.FromHexString("00" + "0000003F" + "0000803E" + "0000803F" + "0000003F" + "0000803F"));
        Assert.Equal(new RgbaF(0.5f, 0.25f, 1f, 0.5f), StoredColor.Decode(text));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA=AAA")]
    public void Text_that_is_not_base64_reads_as_transparent_black_and_is_logged(string value)
    {
        var log = new Log(echoToStderr: false);
        var settings = new SettingsStore(null, log);
        settings.SetString("myColor3", value);
        Assert.Equal(RgbaF.Clear, StoredColor.ReadStoredColor(settings, "myColor3", log));
        // The log entry must name the key, so that the damaged setting can be found.
        Assert.Contains(log.Recent, l => l.Contains("myColor3"));
    }

    [Fact]
    public void Write_replaces_any_value_and_a_missing_key_reads_as_transparent_black()
    {
        var settings = new SettingsStore(null, new Log(echoToStderr: false));
        Assert.Equal(RgbaF.Clear, StoredColor.ReadStoredColor(settings, "recentColor0"));
        // Puts a number under the key first, so the write has to replace a value of another type.
        settings.SetInt("recentColor0", 5);
        StoredColor.WriteStoredColor(settings, "recentColor0", new RgbaF(0.2f, 0.4f, 0.6f, 1));
        Assert.Equal(new RgbaF(0.2f, 0.4f, 0.6f, 1), StoredColor.ReadStoredColor(settings, "recentColor0"));
    }

    [Fact]
    public void Every_byte_value_survives_the_trip_through_the_store()
    {
        var settings = new SettingsStore(null, new Log(echoToStderr: false));
        // Red runs up while green runs down, so each byte value passes through the float form and
        // must round back to itself. Alpha is 255 throughout.
        for (int v = 0; v < 256; v++)
        {
            var c = new Rgba8((byte)v, (byte)(255 - v), (byte)(v / 2), 255);
            StoredColor.WriteStoredColor(settings, "k", c.ToFloat());
            Assert.Equal(c, StoredColor.ReadStoredColor(settings, "k").ToBytes());
        }
    }
}

/*
 * Checks the emoji enumeration against the percent-encoded UTF-8 strings that an Emojis component
 * returns for it. Each test gets a new instance with its own engine run and component, so records
 * replaced in one test don't reach the next. The tests go from known samples to the whole range,
 * then to the strings placed around a notification text.
 */
using Quillmere.Tests.Host;
using Quillmere.Text;

namespace Quillmere.Tests.Text;

public sealed class EmojisTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly Emojis _emoji;

    public EmojisTests() => _emoji = _t.Engine.CreateObject("Emoji").AddComponent<Emojis>();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0, "grinning_face_with_smiling_eyes", "%F0%9F%98%81")]
    [InlineData(1, "face_with_tears_of_joy", "%F0%9F%98%82")]
    [InlineData(100, "delivery_truck", "%F0%9F%9A%9A")]
    [InlineData(300, "mushroom", "%F0%9F%8D%84")]
    [InlineData(661, "lockDeff", "%F0%9F%94%92")]
    [InlineData(700, "uppointing_small_red_triangle", "%F0%9F%94%BC")]
    [InlineData(823, "clock_face_twelvethirty", "%F0%9F%95%A7")]
    public void Each_emoji_has_its_number_name_and_percent_encoded_bytes(int value, string name, string encoded)
    {
        Assert.Equal(name, ((EmojiType)value).ToString());
        Assert.Equal(encoded, _emoji.VratiEmoji((EmojiType)value));
    }

    [Fact]
    public void The_enumeration_and_the_resource_hold_the_824_emoji_in_order()
    {
        // GetValues sorts by number and repeats a value that two names share, so comparing with 0
        // to 823 rejects gaps and duplicates alike.
        var values = Enum.GetValues<EmojiType>().Select(v => (int)v).ToArray();
        Assert.Equal(Enumerable.Range(0, 824), values);
        Assert.Equal("%F0%9F%87%A9%F0%9F%87%AA",
            _emoji.VratiEmoji(Enum.Parse<EmojiType>("regional_indicator_symbol_letter_d_regional_indicator_symbol_letter_e")));
        // Every entry decodes to the text of one emoji.
        foreach (var type in Enum.GetValues<EmojiType>())
        {
            string s = Uri.UnescapeDataString(_emoji.VratiEmoji(type));
            Assert.DoesNotContain('%', s);
            // Length counts UTF-16 units, not characters: %F0%9F%98%81 decodes to one surrogate
            // pair, length 2, and a flag made of two regional indicators has length 4.
            Assert.True(s.Length is >= 1 and <= 4, $"{type}: {s}");
        }
    }

    [Fact]
    public void Emoji_before_and_after_a_text_each_end_with_one_space()
    {
        _emoji.notifEmotikoni = new[]
        {
            new Emotikoni("two before", new[] { EmojiType.grinning_face_with_smiling_eyes, EmojiType.face_with_tears_of_joy }, Array.Empty<EmojiType>()),
        };
        // The record has no emoji for after the text, yet that call still adds the one space that
        // ends the expected string.
        string message = _emoji.VratiEmotikonePreNotifikacije(0) + "Hello" + _emoji.VratiEmotikonePosleNotifikacije(0);
        Assert.Equal("%F0%9F%98%81%F0%9F%98%82 Hello ", message);
    }

    [Fact]
    public void Every_reminder_text_has_its_emoji_record()
    {
        Assert.True(_emoji.notifEmotikoni.Length >= Quillmere.Host.Communication.ReminderTextCount);
    }
}

using Quillmere.Text;

namespace Quillmere.Tests.Text;

// The main store's slot table is shared by every screen builder: a gap, an overlap or a wrong id here puts
// the wrong text on some screen. (The fixture resets the process-wide values, hence the collection.)
[Collection("statics")]
public class SlotTableTests
{
    private static readonly IReadOnlyList<int> Table = xmlParser.brojkeZaTekstove;

    [Fact]
    public void The_table_has_234_slots_and_starts_as_fixed()
    {
        Assert.Equal(234, Table.Count);
        int[] start = [3, 4, 5, 9, .. Enumerable.Repeat(10, 26), 7, 8, 67, 5, 4, 5, 9, 9, 4, 5, 9, 53, 63, 12];
        Assert.Equal(start, Table.Take(start.Length));
        Assert.Equal(2, Table.Min());
        Assert.Equal(157, Table.Max());
    }

    [Fact]
    public void The_screen_groups_cover_every_slot_once()
    {
        var owner = new string?[xmlParser.SlotCount];
        foreach (var g in xmlParser.Slots.All)
        {
            foreach (int slot in g.Slots)
            {
                Assert.Null(owner[slot]);
                owner[slot] = g.Where;
            }
        }

        Assert.All(owner, Assert.NotNull);
    }

    // Texts the screens look up themselves, and the loading scene's caption, never come from a slot.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(48)]
    [InlineData(80)]
    [InlineData(84)]
    [InlineData(85)]
    [InlineData(86)]
    [InlineData(94)]
    [InlineData(103)]
    [InlineData(106)]
    [InlineData(113)]
    [InlineData(117)]
    [InlineData(120)]
    [InlineData(128)]
    public void Looked_up_texts_feed_no_slot(int id) => Assert.DoesNotContain(id, Table);

    [Fact]
    public void Assigning_by_text_takes_the_next_free_slot_of_that_text_in_the_group()
    {
        using var f = new TextFixture();
        var store = xmlParser.Build(f.Engine);
        var g = xmlParser.Slots.MyWorks;
        int first = store.AssignText(g, 5, f.Label());
        int second = store.AssignText(g, 5, f.Label());
        Assert.Equal((33, 35), (first, second));
        Assert.Throws<ArgumentException>(() => store.AssignText(g, 5, f.Label()));
        Assert.Throws<ArgumentException>(() => store.AssignText(g, 12, f.Label()));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.AssignSlot(xmlParser.SlotCount, f.Label()));
        Assert.Equal(4 + 25, xmlParser.Slots.InspirationCards[25]);
    }
}

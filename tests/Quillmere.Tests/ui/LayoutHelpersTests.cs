/*
 * Runs the layout components for a frame at a time and checks the positions, collider states and
 * sorting orders they produce. The constructor supplies a fresh window and camera for each test,
 * and the test wires its components to them before the first frame. Later changes to the window
 * size, the dialog flag or the dialog width are made from outside and must be picked up by the
 * next frame without any call to the component.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Tests.Host;
using Quillmere.Ui;

namespace Quillmere.Tests.Ui;

/// <summary>The small layout components, on a camera of size 5 at the origin: a 420 × 1000 window shows world
/// x from −2.1 to 2.1.</summary>
[Collection("statics")]
public sealed class LayoutHelpersTests : IDisposable
{
    private readonly TestRun _t = new(420, 1000);
    private readonly Camera _camera;

    public LayoutHelpersTests()
    {
        // OpenDialog.Active is static and outlives a test. It is cleared here and again in
        // Dispose, so neither an earlier test nor this one can leave hit areas switched off for
        // the next.
        OpenDialog.Active = false;
        var go = _t.Engine.CreateObject("HudCamera");
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        _camera = go.AddComponent<Camera>();
        _camera.OrthographicSize = 5;
    }

    public void Dispose()
    {
        OpenDialog.Active = false;
        _t.Dispose();
    }

    /// <summary>
    /// Places objects at depth 3, a value the tests can check afterwards to see that a component
    /// moved x alone.
    /// </summary>
    private GameObject At(string name, float x, float y)
    {
        var go = _t.Engine.CreateObject(name);
        go.Transform.Position = new Vector3(x, y, 3);
        return go;
    }

    /// <summary>
    /// For four columns the expected centres are 1 apart, so the cells cover −2 to 2 and leave 0.1
    /// free at either edge of the 4.2 wide window. A single column sits in the middle.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    public void Columns_sit_at_the_centres_of_equal_cells_between_the_margins(int n, float[] expected)
    {
        var spread = _t.Engine.CreateObject("Columns").AddComponent<SrediKolone>();
        spread.HUDCamera = _camera;
        // The columns start at x 9, outside the window, with a different y each, so a column that
        // was not moved or had its y changed is noticed.
        spread.col = Enumerable.Range(0, n).Select(i => At("col" + i, 9, i)).ToArray();
        _t.Run.Frame();
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i], spread.col[i]!.Transform.Position.X, 4);
            Assert.Equal((i, 3f), (spread.col[i]!.Transform.Position.Y, spread.col[i]!.Transform.Position.Z));
        }
    }

    [Fact]
    public void Edge_stickers_take_the_screen_edges_and_follow_a_resize()
    {
        var left = At("left", 7, 1).AddComponent<zalepiLevo>();
        var right = At("right", 7, 2).AddComponent<zalepiDesno>();
        left.GlavnaKameran = right.GlavnaKameran = _camera;
        _t.Run.Frame();
        Assert.Equal(-2.1f, left.xPoz, 4);
        Assert.Equal(2.1f, right.Transform.Position.X, 4);
        Assert.Equal((1f, 3f), (left.Transform.Position.Y, left.Transform.Position.Z));

        // At 500 × 1000 the half width becomes 5 × 500 / 1000 = 2.5. The stickers are not told of
        // the resize; the next frame has to move them.
        _t.Engine.Screen.Resize(500, 1000);
        _t.Run.Frame();
        Assert.Equal(-2.5f, left.Transform.Position.X, 4);
        Assert.Equal(2.5f, right.xPoz, 4);
    }

    /// <summary>
    /// The limit is inclusive: y 4 still answers and 4.01 does not. The camera's top edge is at 5,
    /// so the header takes the upper 1 unit.
    /// </summary>
    [Theory]
    [InlineData(4.0f, true)]
    [InlineData(4.01f, false)]
    [InlineData(-3f, true)]
    public void A_hit_area_answers_only_below_the_header(float y, bool answers)
    {
        var box = At("box", 0, y);
        var collider = box.AddComponent<BoxCollider>();
        box.AddComponent<copyPosition>();
        _t.Run.Frame();
        Assert.Equal(answers, collider.Enabled);
    }

    [Fact]
    public void A_dialog_turns_the_hit_area_off_at_once_and_closing_it_turns_it_on_in_the_next_frame()
    {
        // At y 1 the box lies well below the header limit, so only the dialog flag can switch its
        // collider.
        var box = At("box", 0, 1);
        var collider = box.AddComponent<BoxCollider>();
        box.AddComponent<copyPosition>();
        _t.Run.Frame();
        OpenDialog.Active = true;
        _t.Run.Frame();
        Assert.False(collider.Enabled);
        OpenDialog.Active = false;
        _t.Run.Frame();
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void The_expander_lays_out_width_1_first_then_follows_a_new_width()
    {
        var body = _t.Engine.CreateObject("body");
        var expander = body.AddComponent<SetTextExpander>();
        Transform Piece(string name) => _t.Engine.CreateObject(name, body.Transform).Transform;
        (expander.bodyLeft, expander.bodyRight, expander.bodyCenter) = (Piece("l"), Piece("r"), Piece("c"));
        _t.Run.Frame();
        Assert.Equal(new Vector3(1, 0, 0), expander.bodyLeft.LocalPosition);
        Assert.Equal(136.50014f, expander.bodyCenter.LocalScale.X, 3);

        // Doubling the width doubles the side offsets and the centre's scale, from about 136.5 to
        // 273. The left piece goes to +width and the right one to −width, and currentwidthOfDialog
        // records the width last laid out.
        expander.widthOfDialog = 2;
        _t.Run.Frame();
        Assert.Equal(new Vector3(2, 0, 0), expander.bodyLeft.LocalPosition);
        Assert.Equal(new Vector3(-2, 0, 0), expander.bodyRight.LocalPosition);
        Assert.Equal(273.00027f, expander.bodyCenter.LocalScale.X, 3);
        Assert.Equal(2, expander.currentwidthOfDialog);
    }

    /// <summary>
    /// "Dialog" adds DialogParts.SortingOrder to the component's own order; an unknown layer name
    /// adds nothing, just like "Default".
    /// </summary>
    [Theory]
    [InlineData("Default", 3, 3)]
    [InlineData("Dialog", 3, DialogParts.SortingOrder + 3)]
    [InlineData("NoSuchLayer", 2, 2)]
    public void A_text_layer_puts_the_label_in_its_band(string layer, int order, int expected)
    {
        var go = _t.Engine.CreateObject("text");
        var label = go.AddComponent<TextLabel>();
        var textLayer = go.AddComponent<TextLayer>();
        (textLayer.NazivLayera, textLayer.sortingOrder) = (layer, order);
        _t.Run.Frame();
        Assert.Equal(expected, label.SortingOrder);
    }
}

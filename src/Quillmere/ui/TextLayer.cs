using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Puts its object's renderer into a drawing layer and an order within it, so text is drawn above or
/// below sprites as the scene needs. The engine draws by one order, so a layer is a band of that order.</summary>
public sealed class TextLayer : Component
{
    /// <summary>Where each layer's band starts: dialogs draw over every screen.</summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>
    {
        ["Default"] = 0,
        ["Dialog"] = DialogParts.SortingOrder,
    };

    public string NazivLayera = "Default";
    public int sortingOrder;

    protected override void Start()
    {
        if (!Layers.TryGetValue(NazivLayera, out int band))
        {
            Engine.Log.Warn($"{GameObject.Name}: no drawing layer \"{NazivLayera}\", drawn in Default");
            band = 0;
        }
        int order = band + sortingOrder;
        if (GameObject.GetComponent<TextLabel>() is { } label) label.SortingOrder = order;
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = order;
    }
}

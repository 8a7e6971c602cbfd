using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Guards its object's hit area: the collider answers taps only while no dialog is open and the object
/// has not scrolled up under the header.</summary>
public sealed class copyPosition : Component
{
    /// <summary>Above this world y an object is under the header.</summary>
    public const float HeaderLine = 4.0f;
    private BoxCollider? _collider;

    protected override void Awake() => _collider = GameObject.GetComponent<BoxCollider>();

    protected override void Update()
    {
        if (_collider != null) _collider.Enabled = !OpenDialog.Active && Transform.Position.Y <= HeaderLine;
    }
}

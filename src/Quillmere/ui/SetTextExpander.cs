using System.Numerics;
using Quillmere.Platform.Core;

namespace Quillmere.Ui;

/// <summary>A horizontally stretchable dialog body of three pieces: when the width changes, the side pieces move
/// out to it and the centre piece stretches between them.</summary>
public sealed class SetTextExpander : Component
{
    /// <summary>The centre piece's x scale for width 1.</summary>
    public const float CenterScalePerWidth = 136.50014f;
    public Transform? bodyLeft, bodyRight, bodyCenter;
    public float widthOfDialog = 1;
    public float currentwidthOfDialog;

    protected override void Update()
    {
        if (widthOfDialog == currentwidthOfDialog) return;
        float w = currentwidthOfDialog = widthOfDialog;
        if (bodyLeft != null) bodyLeft.LocalPosition = new Vector3(w, 0, 0);
        if (bodyRight != null) bodyRight.LocalPosition = new Vector3(-w, 0, 0);
        if (bodyCenter != null) bodyCenter.LocalScale = new Vector3(w * CenterScalePerWidth, 1, 1);
    }
}

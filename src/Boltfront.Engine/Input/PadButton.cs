namespace Boltfront.Engine.Input;

/// <summary>A gamepad's buttons in the standard layout (A at the bottom of the face buttons, as on most pads).</summary>
[Flags]
public enum PadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>The lower face button: press.</summary>
    A = 1 << 0,

    /// <summary>The right face button: back.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    /// <summary>The upper face button.</summary>
    Y = 1 << 3,

    /// <summary>The d-pad's up.</summary>
    DPadUp = 1 << 4,

    /// <summary>The d-pad's down.</summary>
    DPadDown = 1 << 5,

    /// <summary>The d-pad's left.</summary>
    DPadLeft = 1 << 6,

    /// <summary>The d-pad's right.</summary>
    DPadRight = 1 << 7,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder = 1 << 8,

    /// <summary>The right shoulder button.</summary>
    RightShoulder = 1 << 9,

    /// <summary>The left trigger, pressed past half way.</summary>
    LeftTrigger = 1 << 10,

    /// <summary>The right trigger, pressed past half way.</summary>
    RightTrigger = 1 << 11,

    /// <summary>The small button left of centre (Back, Select, View).</summary>
    Back = 1 << 12,

    /// <summary>The small button right of centre (Start, Menu): pause.</summary>
    Start = 1 << 13,
}

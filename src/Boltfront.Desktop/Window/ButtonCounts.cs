namespace Boltfront.Desktop.Window;

/// <summary>How many times the primary button went down and came up within one frame.</summary>
internal readonly record struct ButtonCounts(int Presses, int Releases);

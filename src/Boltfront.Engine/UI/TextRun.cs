using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>A stretch of text drawn in one colour, as parsed from rich text.</summary>
public readonly record struct TextRun(string Text, Rgba Color);

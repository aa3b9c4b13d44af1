namespace Boltfront.Desktop.Text;

/// <summary>The two font files the game draws with, and whether they are the ones shipped beside the program.</summary>
internal sealed record FontChoice(string Sans, string Bold, bool Shipped);

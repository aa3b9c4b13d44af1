using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Units;

/// <summary>One walker kind: its template's name, its size and colour, and its numbers. Walkers all follow one rule, so no marker sets them apart.</summary>
public sealed record WalkerDefinition(string Name, float Size, Rgba Body, WalkerStats Stats);

using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
namespace Boltfront.Content.Story.Support;

/// <summary>The support a mission gets: charges of the gunship strike, the bomber strike and the nuclear strike; none by default.</summary>
public readonly record struct SupportPlan(int Gunships = 0, int Bombers = 0, int Nuclear = 0);

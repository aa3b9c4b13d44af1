using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

/// <summary>Writes "self+other" for each trigger begin and "self-other" for each end into a shared list.</summary>
internal sealed class ContactJournal(List<string> lines) : Behaviour, ITriggerHandler
{
    public void OnTriggerBegin(Collider other) => lines.Add($"{Object.Name}+{other.Object.Name}");

    public void OnTriggerEnd(Collider other) => lines.Add($"{Object.Name}-{other.Object.Name}");
}

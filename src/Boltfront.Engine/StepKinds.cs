using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Boltfront.Engine;

/// <summary>Which of the per-step calls a behaviour class has of its own (not the base class's empty one); worked out once per class.</summary>
internal readonly record struct StepKinds(bool Frame, bool Physics)
{
    private static readonly ConcurrentDictionary<Type, StepKinds> Known = new();

    /// <summary>The step calls <paramref name="type"/> (a behaviour class) overrides.</summary>
    public static StepKinds Of(Type type) => Known.GetOrAdd(type, static t => new StepKinds(Overrides(t, "OnFrame"), Overrides(t, "OnPhysicsStep")));

    // Trimming keeps every override of a step the engine calls, and the metadata of kept methods with it.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only overrides of Behaviour's own virtual steps are looked up; trimming keeps those, as the engine calls them.")]
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null || method.DeclaringType != typeof(Behaviour);
    }
}

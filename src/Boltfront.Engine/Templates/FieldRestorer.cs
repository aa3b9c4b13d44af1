using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Templates;

/// <summary>
/// Puts a game behaviour of a recycled copy back to the state its template built: every field the behaviour's
/// own classes declare is copied from an untouched copy (the pristine one), by generated code so nothing is boxed;
/// fields that point into the pristine tree are pointed at the same place in the recycled tree instead. Built
/// once per template and component, and only when every field can be restored that way.
/// </summary>
internal sealed class FieldRestorer
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    private readonly Action<object, object, object?[]> _restore;
    private readonly (int Node, int Component)[] _targets;

    private FieldRestorer(Action<object, object, object?[]> restore, (int Node, int Component)[] targets)
    {
        _restore = restore;
        _targets = targets;
    }

    /// <summary>How many in-tree references this restorer re-points; the caller hands that many targets.</summary>
    public int TargetCount => _targets.Length;

    /// <summary>Where in-tree reference <paramref name="index"/> points: a node by its depth-first number, and a component on it by index (-1 for the node itself).</summary>
    public (int Node, int Component) Target(int index) => _targets[index];

    /// <summary>Copies the pristine behaviour's fields into <paramref name="copy"/>; <paramref name="targets"/> holds the recycled tree's objects for the in-tree references.</summary>
    public void Restore(Component pristine, Component copy, object?[] targets) => _restore(pristine, copy, targets);

    /// <summary>
    /// A restorer for <paramref name="pristine"/> (a component of a game type inside <paramref name="nodes"/>, the
    /// pristine tree depth first), or null, with the reason, when one of its fields holds something that a copy
    /// cannot be reset to (a list of objects of its own, a delegate, an array, a struct with references).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The fields read are those the program kept: a field trimming took away is held by no copy, so copying the rest still restores the whole state.")]
    public static FieldRestorer? TryCreate(Component pristine, List<SceneObject> nodes, out string reason)
    {
        var type = pristine.GetType();
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level.Assembly != EngineAssembly; level = level.BaseType)
        {
            if (level.BaseType is { } baseType && baseType.Assembly == EngineAssembly && baseType != typeof(Behaviour) && baseType != typeof(Component))
            {
                reason = $"{type.Name} builds on the engine's {baseType.Name}";
                return null;
            }

            fields.AddRange(level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        var copied = new List<FieldInfo>();
        var lists = new List<FieldInfo>();
        var repointed = new List<(FieldInfo Field, int Node, int Component)>();
        foreach (var field in fields)
        {
            var value = field.GetValue(pristine);
            if (IsPlainValue(field.FieldType) || value is null || IsShared(value))
            {
                copied.Add(field);
            }
            else if (IsRestorableList(field.FieldType, value))
            {
                lists.Add(field);
            }
            else if (value is SceneObject node)
            {
                var at = nodes.IndexOf(node);
                if (at < 0)
                {
                    copied.Add(field);
                }
                else
                {
                    repointed.Add((field, at, -1));
                }
            }
            else if (value is Component component)
            {
                var at = nodes.IndexOf(component.Object);
                if (at < 0)
                {
                    copied.Add(field);
                }
                else
                {
                    repointed.Add((field, at, component.Object.ComponentList.IndexOf(component)));
                }
            }
            else
            {
                reason = $"{type.Name}.{field.Name} holds a {value.GetType().Name}";
                return null;
            }
        }

        reason = "";
        return new FieldRestorer(Emit(type, copied, lists, repointed), [.. repointed.ConvertAll(r => (r.Node, r.Component))]);
    }

    /// <summary>Data that every copy may hold the same instance of: texts, templates, types and sound clips never change.</summary>
    private static bool IsShared(object value) => value is string or Template or Type or Audio.SoundClip;

    /// <summary>
    /// A list the behaviour owns whose contents can be put back: empty in the pristine copy (a scratch list), or
    /// holding only plain values and shared data (a clip list). Elements pointing into the tree would need
    /// re-pointing one by one, so such a list makes the behaviour unrestorable.
    /// </summary>
    private static bool IsRestorableList(Type fieldType, object value)
    {
        if (!fieldType.IsGenericType || fieldType.GetGenericTypeDefinition() != typeof(List<>) || value.GetType() != fieldType)
        {
            return false;
        }

        var elements = (System.Collections.IList)value;
        if (elements.Count == 0 || IsPlainValue(fieldType.GetGenericArguments()[0]))
        {
            return true;
        }

        foreach (var element in elements)
        {
            if (element is not null && !IsShared(element))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The recycled copy's list with the pristine list's contents; the copy keeps its own list (and its capacity),
    /// so nothing is allocated unless its list was taken away meanwhile.
    /// </summary>
    private static List<T>? RestoreList<T>(List<T>? pristine, List<T>? copy)
    {
        if (pristine is null || ReferenceEquals(pristine, copy))
        {
            return pristine;
        }

        if (copy is null)
        {
            return [.. pristine];
        }

        copy.Clear();
        copy.AddRange(pristine);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "RestoreList is made for the element type of a List field the program kept; the method itself is named here, so it is kept.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game runs on the JIT, which makes the instantiation when it is first needed.")]
    private static Action<object, object, object?[]> Emit(Type type, List<FieldInfo> copied, List<FieldInfo> lists, List<(FieldInfo Field, int Node, int Component)> repointed)
    {
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(object), typeof(object), typeof(object?[])], typeof(FieldRestorer).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in copied)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        var restoreList = typeof(FieldRestorer).GetMethod(nameof(RestoreList), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var field in lists)
        {
            // copy.field = RestoreList(pristine.field, copy.field)
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Call, restoreList.MakeGenericMethod(field.FieldType.GetGenericArguments()[0]));
            il.Emit(OpCodes.Stfld, field);
        }

        for (var i = 0; i < repointed.Count; i++)
        {
            var field = repointed[i].Field;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldc_I4, i);
            il.Emit(OpCodes.Ldelem_Ref);
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, object?[]>>();
    }

    /// <summary>Primitives, enums and structs made only of them: copying the bits restores them.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A struct's kept fields are all its copies hold; one trimmed away cannot hold a reference.")]
    private static bool IsPlainValue(Type type)
    {
        if (!type.IsValueType)
        {
            return false;
        }

        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
        {
            return true;
        }

        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!IsPlainValue(field.FieldType))
            {
                return false;
            }
        }

        return true;
    }
}

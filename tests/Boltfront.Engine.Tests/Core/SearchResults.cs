namespace Boltfront.Engine.Tests.Core;

/// <summary>Turns a search into the objects it found, in order.</summary>
internal static class SearchResults
{
    public static List<SceneObject> Select<T>(this ComponentQuery<T> query) where T : class
    {
        var found = new List<SceneObject>();
        foreach (var match in query)
        {
            found.Add(((Component)(object)match).Object);
        }

        return found;
    }
}

using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Storage;

public sealed class SettingsStoreChangeTests
{
    [Fact]
    public void AChangedValueAndAClearAreToldAtOnceAndARepeatedOrRefusedWriteIsNot()
    {
        using var store = SettingsStore.InMemory();
        var told = new List<string>();
        store.Changed += told.Add;

        store.SetInt("Mission1", 3);
        store.SetInt("Mission1", 3);
        store.SetFloat("Money", 50f);
        store.SetFloat("Money", float.NaN);
        store.SetText("Money", "50");
        store.SetText("CurrentLevel", "");
        store.Clear();
        store.Clear();

        // The empty key stands for a clear: every key may have changed. An empty store has nothing to clear.
        Assert.Equal(["Mission1", "Money", "Money", "CurrentLevel", ""], told);
    }
}

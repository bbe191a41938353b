/*
 * Checks the store that keeps preferences in memory: what absent keys read as, and when IsDirty
 * says there is something to write.
 */
namespace Rampway.Engine.Tests.Preferences;

public class InMemoryPreferenceStoreTests
{
    [Fact]
    public void AbsentKeys_ReadAsZero_OrTheGivenDefault()
    {
        var store = new InMemoryPreferenceStore();

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(0f, store.GetFloat("Sound"));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal(5, store.GetInt("Cash", 5));
        Assert.False(store.HasKey("Cash"));
        // Reading with a default neither creates the key nor marks the store.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void OnlyARealChange_MarksTheStoreForWriting()
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt("Cash", 10);
        store.Flush();

        // Flush has cleared the mark, so setting the stored 10 again must leave it clear.
        store.SetInt("Cash", 10);
        Assert.False(store.IsDirty);

        store.SetFloat("Cash", 10f); // same number, other kind: a change
        Assert.True(store.IsDirty);
        Assert.Equal(PreferenceKind.Float, store.Snapshot["Cash"].Kind);
        Assert.Equal(10, store.GetInt("Cash")); // read back as the same whole number
        Assert.Equal(10f, store.GetFloat("Cash"));
    }
}

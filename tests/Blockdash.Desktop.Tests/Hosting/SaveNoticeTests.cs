/*
 * Takes a key-value store through a save that works, one that is blocked and one that works again,
 * and reads the notice's answer at times passed to Update by hand, so the test never waits.
 */
using Blockdash.Desktop.Hosting;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Desktop.Tests.Hosting;

public sealed class SaveNoticeTests
{
    [Fact]
    public void The_window_says_once_for_a_few_seconds_when_saving_stops_working()
    {
        using var data = new TempFolder("blockdash-notice-");
        var store = KeyValueStore.Open(Path.Combine(data.Path, "prefs.dat"), new Log());
        var notice = new SaveNotice(store);
        store.SetInt("coin", 1);
        store.Save();
        Assert.True(store.IsSaving);
        Assert.False(notice.Update(0));

        // A folder where the temporary copy goes: the save fails, as on a read-only or full disk.
        Directory.CreateDirectory(Path.Combine(data.Path, "prefs.dat.tmp"));
        store.SetInt("coin", 2);
        store.Save();

        Assert.False(store.IsSaving);
        Assert.True(notice.Update(10));
        Assert.True(notice.Update(10 + SaveNotice.ShowSeconds - 0.1));
        // The period runs from the Update at 10, the first after the failure. At 100 the store
        // still isn't saving, yet the notice stays down.
        Assert.False(notice.Update(10 + SaveNotice.ShowSeconds + 0.1));
        Assert.False(notice.Update(100));

        Directory.Delete(Path.Combine(data.Path, "prefs.dat.tmp"));
        store.SetInt("coin", 3);
        store.Save();
        Assert.True(store.IsSaving);
        Assert.False(notice.Update(101));
    }
}

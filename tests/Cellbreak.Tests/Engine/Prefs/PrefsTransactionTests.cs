/*
 * Checks that changes made inside a Prefs transaction stay off the disk until the outermost one is
 * disposed, and then arrive in one save. SaveMoments records the file before the watched change
 * and after each rename onto it, and Saves counts those renames. The first Set of each test comes
 * before Watch, so it is the baseline and is not counted.
 */
using Cellbreak.Game;

namespace Cellbreak.Tests.Engine;

public sealed class PrefsTransactionTests : IDisposable
{
    private readonly SaveMoments save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void Changes_inside_a_transaction_read_at_once_and_reach_the_disk_in_one_save_when_the_outermost_ends()
    {
        save.Prefs.Set(SavedKeys.Reward, 100);

        save.Watch(() =>
        {
            using (save.Prefs.Transaction())
            {
                save.Prefs.Add(SavedKeys.Reward, 500);
                using (save.Prefs.Transaction())
                {
                    save.Prefs.Set(SavedKeys.UnlockedLevelNum, 5);
                }

                Assert.Equal(600, save.Prefs.Get(SavedKeys.Reward));
                Assert.Equal(5, save.Prefs.Get(SavedKeys.UnlockedLevelNum));
                // The inner transaction has already ended here, and that alone must not save.
                Assert.Equal(0, save.Saves);
            }
        });

        save.AssertOneSave();
        Assert.Equal(new Dictionary<string, int> { [SavedKeys.Reward] = 600, [SavedKeys.UnlockedLevelNum] = 5 }, save.OnDisk());
    }

    [Fact]
    public void A_transaction_that_changes_nothing_writes_nothing_and_a_write_after_it_saves_as_before()
    {
        save.Prefs.Set(SavedKeys.Reward, 100);

        save.Watch(() =>
        {
            using (save.Prefs.Transaction())
            {
                // Reward is 100 already, so there is nothing to write when the transaction ends.
                save.Prefs.Set(SavedKeys.Reward, 100);
            }

            Assert.Equal(0, save.Saves);
            // Shows that the empty transaction is really over: this Set saves by itself.
            save.Prefs.Set(SavedKeys.Badge, 1);
        });

        save.AssertOneSave();
    }
}

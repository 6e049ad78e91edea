/*
 * Checks that failed preference writes are retried at growing intervals, reported through
 * Host.Storage and made good later, and that an error number maps to a kind of failure.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Services;

public sealed class WriteFailureTests : HeadlessTest
{
    [Fact]
    public void A_preferences_file_that_cannot_be_written_is_retried_with_a_growing_pause_and_logged_once()
    {
        // A folder where the file belongs: every write fails the same way until it goes.
        var path = Path.Combine(DataFolder, "preferences.json");
        Directory.CreateDirectory(path);

        for (var i = 0; i < 25 * 60; i++)
        {
            // A new value in each frame means there is always something to write; the last one is
            // 1499.
            Host.Preferences.SetInt("Frame", i);
            Host.Step();
        }

        // Tries at 0, 1, 3, 7 and 15 s instead of every frame.
        Assert.InRange(Host.Preferences.FailedWrites, 4, 6);
        Assert.Single(Host.Log.Entries, e => e.Message.StartsWith("[Preferences] Could not write", StringComparison.Ordinal));
        Assert.Equal(StorageFailure.Other, Host.Storage.Problem!.Kind);
        Assert.True(Host.Storage.Failing);

        Directory.Delete(path);
        // Longer than the longest pause, so a retry falls due wherever the current pause began.
        Host.Advance(Preferences.MaxRetrySeconds + 1);
        Assert.False(Host.Storage.Failing);
        Assert.True(Host.Log.Contains("[Storage] Writing works again"));
        Assert.Contains("\"Frame\": 1499", File.ReadAllText(path));
    }

    /// <summary>
    /// The number becomes the exception's HResult, the only thing that differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(28, StorageFailure.DiskFull)]
    [InlineData(30, StorageFailure.ReadOnly)]
    [InlineData(5, StorageFailure.Other)]
    public void A_failure_is_known_by_its_system_error(int errno, StorageFailure kind) =>
        Assert.Equal(kind, StorageHealth.Classify(new IOException("failed", errno)));
}

/// <summary>A cloud backend that also ranks the daily puzzle's results among that day's players.</summary>
public interface IDailyResults
{
    /// <summary>Sends a solved daily puzzle; answers the player's place on the main thread.</summary>
    void SendDailyResult(DailyResultReport result, Action<DailyPlace> onSuccess, Action<CloudError> onError);
}

/// <summary>A solved daily puzzle: its day ("yyyy-MM-dd"), language ("en", "fa"), time, hints and board digest.</summary>
public sealed record DailyResultReport(string Day, string Language, int Seconds, int Hints, string Digest);

/// <summary>A place among a day's players (1 is the best).</summary>
public sealed record DailyPlace(int Place, int Players);

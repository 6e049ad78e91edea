/// <summary>Outcome of a rewarded video, as one 32-bit value shared between the networks' threads and
/// the main thread.</summary>
public enum AdsStates
{
    Unset = 0,
    Clicked = 1,
    Loaded = 2,
    Finished = 3,
    Canceled = 4,
    Failed = 5,
}

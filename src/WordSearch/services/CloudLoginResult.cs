/// <summary>A successful login: the player's id at the backend, and whether the account was just made.</summary>
public sealed record CloudLoginResult(string PlayerId, bool NewlyCreated);

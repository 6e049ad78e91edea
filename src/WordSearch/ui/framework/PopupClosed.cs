namespace Norq;

/// <summary>How a popup was closed: <paramref name="cancelled"/> (the back key, or a close without a
/// result) and the values it returns, each popup defining what sits at which index.</summary>
public delegate void PopupClosed(bool cancelled, object?[]? outData);

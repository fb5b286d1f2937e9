namespace History;

/// <summary>A question put to a history that has no file open to answer from.</summary>
public sealed class HistoryUnavailableException(string message) : Exception(message);

namespace Dal.Transport;

/// <summary>Sends one task somewhere and calls exactly one of the two callbacks: the answer text, or why it failed.</summary>
public delegate void ExternalRequester(WebController.DataTransportTask task, Action<string> success, Action<string> fail);

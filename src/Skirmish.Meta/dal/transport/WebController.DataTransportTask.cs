namespace Dal.Transport;

public static partial class WebController
{
    /// <summary>One request to the server: the full address and the form fields, in the order they were given.</summary>
    public sealed class DataTransportTask
    {
        public DataTransportTask(IReadOnlyDictionary<string, string>? parameters, string address)
        {
            ArgumentNullException.ThrowIfNull(address);
            Parameters = parameters is null ? new Dictionary<string, string>() : new Dictionary<string, string>(parameters);
            Address = address;
        }

        public IReadOnlyDictionary<string, string> Parameters { get; }

        public string Address { get; }
    }
}

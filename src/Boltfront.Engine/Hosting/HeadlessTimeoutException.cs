namespace Boltfront.Engine.Hosting;

/// <summary>A headless run's awaited condition did not come true within its bound.</summary>
public sealed class HeadlessTimeoutException : Exception
{
    /// <summary>Makes the exception with its description.</summary>
    public HeadlessTimeoutException(string message)
        : base(message)
    {
    }

    /// <summary>Makes the exception.</summary>
    public HeadlessTimeoutException()
    {
    }

    /// <summary>Makes the exception with an inner cause.</summary>
    public HeadlessTimeoutException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

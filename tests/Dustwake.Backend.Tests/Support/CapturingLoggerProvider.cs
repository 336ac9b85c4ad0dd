/*
 * Gathers log output in a StringBuilder that the caller passes in: the provider gives each logger
 * the same buffer, and each entry is added as category, message and exception text.
 */
using System.Text;
using Microsoft.Extensions.Logging;

namespace Dustwake.Backend.Tests.Support;

/// <summary>Writes every log line of every category into one buffer.</summary>
public sealed class CapturingLoggerProvider(StringBuilder buffer) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(buffer, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(StringBuilder buffer, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The lock keeps entries from parallel threads whole; without an exception, an empty
            // line follows the message.
            lock (buffer)
                buffer.Append(category).Append(": ").AppendLine(formatter(state, exception)).AppendLine(exception?.ToString());
        }
    }
}

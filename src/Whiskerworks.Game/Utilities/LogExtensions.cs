using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>The game's log call without a stack trace, at any level.</summary>
public static class LogExtensions
{
    extension(Log)
    {
        /// <summary>Logs <paramref name="message"/> at <paramref name="level"/> without a stack trace.</summary>
        public static void EmptyTraceLog(string message, LogLevel level)
        {
            switch (level)
            {
                case LogLevel.Warning:
                    Log.Warning(message);
                    break;
                case LogLevel.Error:
                    Log.Error(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
    }
}

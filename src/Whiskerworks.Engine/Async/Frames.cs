using System.Runtime.CompilerServices;

namespace Whiskerworks.Engine;

/// <summary>Awaitables for async code on the main thread.</summary>
public static class Frames
{
    /// <summary>Resumes the caller at the start of the next frame, on the main thread.</summary>
    public static NextFrameAwaitable NextFrame() => new(EngineContext.Current.MainThread);

    /// <summary>Awaitable for <see cref="NextFrame"/>.</summary>
    public readonly struct NextFrameAwaitable(MainThreadDispatcher dispatcher)
    {
        public NextFrameAwaiter GetAwaiter() => new(dispatcher);
    }

    /// <summary>Awaiter for <see cref="NextFrame"/>.</summary>
    public readonly struct NextFrameAwaiter(MainThreadDispatcher dispatcher) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => dispatcher.Post(continuation);

        public void GetResult()
        {
        }
    }
}

namespace Railblade.Engine.Hosting;

/// <summary>Whether the run was asked to quit: the state behind <see cref="Application.Quit"/>.</summary>
internal sealed class QuitRequest
{
    // Volatile: a stop signal asks for the quit from a thread of its own.
    volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;
}

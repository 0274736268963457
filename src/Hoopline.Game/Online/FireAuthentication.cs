using Hoopline.Backend.Authentication;
using Hoopline.Game.Core;

namespace Hoopline.Game.Online;

/// <summary>Signs the player in anonymously and keeps the backend's identifier, the key of the player's record on the board.</summary>
public sealed class FireAuthentication : PersistentSingleton<FireAuthentication>
{
    private readonly CancellationTokenSource _stop = new();
    private IAuthentication? _auth;
    private bool _signingIn;

    /// <summary>The signed-in user's identifier; empty until sign-in completes.</summary>
    public string userID = "";

    /// <summary>A sign-in is under way.</summary>
    public bool IsSigningIn => _signingIn;

    /// <summary>Whether the backend can be reached now: always for the embedded store, for a server while it answers.</summary>
    public static bool HasInternet() => FireApp.Instance?.app?.IsReachable == true;

    /// <summary>Signs in once; without network it does not try. The completion reaches the frame loop through the main-thread queue.</summary>
    public void InitializeAuthentication()
    {
        if (!HasInternet() || _signingIn) return;
        World.Log.Log("INITIALIZING AUTHENTICATION");
        _auth = FireApp.Instance!.app!.Authentication;
        if (_auth.CurrentUserId is { Length: > 0 } kept)
        {
            userID = kept;
            return;
        }
        _signingIn = true;
        World.MainThread.PostWhenDone(SignIn(_auth, _stop.Token), OnSignInEnded);
    }

    private static Task<string> SignIn(IAuthentication auth, CancellationToken cancel)
    {
        try
        {
            return auth.SignInAnonymouslyAsync(cancel);
        }
        catch (Exception e)
        {
            return Task.FromException<string>(e);
        }
    }

    private void OnSignInEnded(Task<string> signIn)
    {
        _signingIn = false;
        if (IsDestroyed) return;
        if (!signIn.IsCompletedSuccessfully || string.IsNullOrEmpty(signIn.Result))
        {
            World.Log.Warning("Error Authenticating");
            if (signIn.Exception?.GetBaseException() is { } e) World.Log.Warning("Sign-in failed: " + e.Message);
            return;
        }
        userID = signIn.Result;
    }

    protected override void OnDestroy()
    {
        _stop.Cancel();
        base.OnDestroy();
    }
}

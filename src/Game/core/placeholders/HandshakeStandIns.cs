// Stand-in: the handshake client talking to the game server (AsyncRestCaller, HandshakeResponse) replaces this file.
namespace Game;

// Stand-in for the handshake client. No game server is configured yet: every request finishes with an error one
// frame after it was sent.

/// <summary>A finished (or running) web request: its error state and its body text.</summary>
public class RestRequest
{
    public bool isDone;
    public string? error;
    public string text = "";

    public bool isError => error != null;
}

/// <summary>The parsed answer of the handshake.</summary>
public class HandshakeResponse
{
    public string? current_ts;
    public bool is_eu_ip;
    public bool is_ca_ip;
    public string? new_user_id;
    public int rewarded_level_plays;
    public int token_ttl;
    public string? country_code;
    public string? region_code;
}

/// <summary>Sends requests to the game's web server (stand-in).</summary>
public class AsyncRestCaller : Component
{
    public static AsyncRestCaller? Instance;

    /// <summary>Tests answer requests here: a body for success, none for a failed transfer.</summary>
    internal static Func<string?>? server;

    public static void CheckHelperGOInstance()
    {
        if (Instance != null) return;
        var go = new GameObject("RestHelper");
        Instance = go.AddComponent<AsyncRestCaller>();
        DontDestroyOnLoad(go);
    }

    public static RestRequest GetHandshakeResults(Action<RestRequest> callback)
    {
        CheckHelperGOInstance();
        var request = new RestRequest();
        Instance!.StartCoroutine(Wait(request, callback));
        return request;
    }

    static IEnumerator<object?> Wait(RestRequest request, Action<RestRequest> callback)
    {
        yield return null;
        string? body = server?.Invoke();
        if (body == null) request.error = "no game server is configured";
        else request.text = body;
        request.isDone = true;
        callback(request);
    }
}

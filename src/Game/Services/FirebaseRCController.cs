using Engine;
using Game.Utils;
using Engine.Storage;
using Services;
using Services.RemoteConfig;

namespace Game.Services;

/// <summary>
/// Fetches the remote configuration once the service platform is ready: a configuration number
/// and the interstitial delay table by level. Nothing in the game steers by them yet; they are
/// published for whoever wants them.
/// </summary>
public class FirebaseRCController : Behaviour
{
    public const string InterstitialRateKey = "interstitial_rate";
    public const string GlobalConfigKey = "GlobalConfigID";

    public static FirebaseRCController? Instance;

    /// <summary>Outcome of a fetch: 0 on failure, otherwise <see cref="GlobalConfigID"/>.</summary>
    public static event Action<int>? OnConfigReceived;
    /// <summary>A successful fetch has replaced the delay table.</summary>
    public static event Action? OnDataUpdateLoaded;

    // Kept across scene loads, like its object.
    static FirebaseRCController() => ClassState.ClearOnWorldEnd(static () =>
    {
        Instance = null;
        OnConfigReceived = null;
        OnDataUpdateLoaded = null;
    });

    public bool IsDataFetched;
    public int GlobalConfigID;
    public InterstitialDelayData InterstitialDelayConfig = new();

    private bool isFirebaseInitialized;

    private static RemoteConfigService Service => ServiceHub.Current.RemoteConfig;

    public override void OnCreated()
    {
        if (!FirstInWorld.Claim(Instance, this)) return;
        Instance = this;
        GameObject.KeepOnLoad(GameObject);
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnEnabled() => FirebaseInitializator.OnFireBaseFinishedInitialization += InitializeFirebase;
    public override void OnDisabled() => FirebaseInitializator.OnFireBaseFinishedInitialization -= InitializeFirebase;

    public void InitializeFirebase()
    {
        if (isFirebaseInitialized) return;
        Log.Info("=======> Initialize Remote Configs");
        isFirebaseInitialized = true;
        if (IsDataFetched)
        {
            if (GlobalConfigID >= 1) OnConfigReceived?.Invoke(GlobalConfigID);
            return;
        }
        FetchDataAsync();
    }

    /// <summary>Fetches past the service's cache; the returned task is that of the completion step.</summary>
    public ServiceTask FetchDataAsync() => Service.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);

    private void FetchComplete(ServiceTask task)
    {
        var service = Service;
        switch (service.LastFetchStatus)
        {
            case FetchStatus.Failure:
                OnConfigReceived?.Invoke(0);
                break;
            case FetchStatus.Success:
                service.FetchAsync();
                var json = GetRemoteString(InterstitialRateKey);
                GlobalConfigID = unchecked((int)GetRemoteLong(GlobalConfigKey));
                IsDataFetched = true;
                OnConfigReceived?.Invoke(GlobalConfigID);
                // An absent or broken table keeps the one we have.
                if (TryParseTable(json, out var table))
                {
                    InterstitialDelayConfig = table;
                    OnDataUpdateLoaded?.Invoke();
                }
                break;
        }
    }

    internal static bool TryParseTable(string json, out InterstitialDelayData table)
    {
        table = null!;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            var parsed = JsonRecord.FromJson<InterstitialDelayData>(json);
            if (parsed.data == null || Array.Exists(parsed.data, e => e == null || !float.IsFinite(e.Delay))) return false;
            table = parsed;
            return true;
        }
        catch (JsonRecordException)
        {
            return false;
        }
    }

    public static string GetRemoteString(string key) => Service.GetValue(key).StringValue;
    public static long GetRemoteLong(string key) => Service.GetValue(key).LongValue;
    public static double GetRemoteDouble(string key) => Service.GetValue(key).DoubleValue;
    public static bool GetRemoteBool(string key) => Service.GetValue(key).BooleanValue;

    /// <summary>The delay for a level: that of the last row (in table order) whose level has been reached, else the first row's.</summary>
    public float GetInterStitialDelay(int level)
    {
        var rows = InterstitialDelayConfig?.data;
        if (rows == null || rows.Length == 0 || rows[0] == null) return AdsManager.DefaultInterstitialShowDelay;
        var delay = rows[0].Delay;
        foreach (var row in rows)
            if (row != null && row.Level <= level) delay = row.Delay;
        return delay;
    }

    public void GUIDisplayControls()
    {
        DisplayAllKeys();
        FetchDataAsync();
    }

    public void DisplayAllKeys()
    {
        foreach (var key in Service.Keys) Log.Info("    " + key);
    }
}

using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Audio;
using Stowaway.Game.Data;

namespace Stowaway.Game.Core;

/// <summary>
/// The boot step, once per launch: fills the content tables, then fixes the frame rate, allows one
/// finger, quiets the log's info lines for a release and loads the sound and vibration switches.
/// </summary>
public sealed class GameInit : Component
{
    private const int TargetFrameRate = 60;

    [SerializeField] private SerializableSet? _set;
    [SerializeField] private GameSettings? _settings;

    public void SetDataSet(SerializableSet set) => _set = set;

    /// <summary>The settings the boot scene read; every save digest from here on uses their salt.</summary>
    public void SetSettings(GameSettings settings) => _settings = settings;

    protected override void Awake()
    {
        if (_settings != null) GameSettings.Current = _settings;
        try
        {
            // Without an authored set the boot step reads the one shipped beside the game.
            _set ??= DataSetLoader.Load(DataSetLoader.DefaultPath);
            Deserializer.Deserialize(_set);
        }
        catch (DataFileException e)
        {
            Log.Error("The content tables could not be loaded: " + e.Message);
        }
    }

    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        Screen.MultiTouchEnabled = false;
        // Info lines are for a development run (the host's verbose switch); warnings and errors always show.
        var launch = World.Current.Services.Get<LaunchOptions>();
        Log.InfoShown = launch?.Verbose == true;
        // A run asked to start at a level stores it as the player's level, so "Loading" opens that one.
        if (launch?.StartLevel is int level) GameDataHandler.Instance.SetLevel(level);
        AudioHandler.LoadSettings();
        VibrateHandler.LoadSettings();
    }
}

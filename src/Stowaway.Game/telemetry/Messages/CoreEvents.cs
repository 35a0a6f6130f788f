/*
 * Names telemetry events as constants whose prefix gives the direction, cs_ from client to server
 * and sc_ back; message classes return the same text as literals from GetEvent, which
 * MessageCatalogue keys on, so a rename must change both.
 */
namespace Stowaway.Game.Telemetry.Messages;

/// <summary>The telemetry protocol's event names.</summary>
public static class CoreEvents
{
    public const string CS_INIT_SESSION = "cs_init_session";
    /// <summary>
    /// Its arrival starts the session, which then sends the queued important messages.
    /// </summary>
    public const string SC_INIT_SESSION = "sc_init_session";
    public const string CS_UPDATE_ACCOUNT = "cs_update_account";
    /// <summary>
    /// MessageCatalogue maps no server type to this name, so NetManager.Receive logs it as unknown
    /// and ignores it.
    /// </summary>
    public const string SC_UPDATE_ACCOUNT_RSP = "sc_update_account_rsp";
    public const string SC_CLIENT_CONFIG = "sc_client_config";
    public const string CS_LEVEL_LOG = "cs_level_log";
    public const string CS_RESOURCE_LOG = "cs_resource_log";
    public const string CS_AD_LOG = "cs_ad_log";
    public const string SC_AD_LOG = "sc_ad_log";
    public const string CS_SESSION_MODE_LOG = "cs_session_mode_log";
    public const string SC_SESSION_MODE_LOG = "sc_session_mode_log";
    public const string CS_UPDATE_AD_LOG = "cs_update_ad_log";
    public const string SC_UPDATE_AD_LOG = "sc_update_ad_log";
    public const string CS_LOAD_GAME_LOG = "cs_load_game_log";
    public const string SC_LOAD_GAME_LOG = "sc_load_game_log";
    public const string CS_FORCE_UPDATE_VERSION = "cs_force_update_version";
    public const string SC_FORCE_UPDATE_VERSION = "sc_force_update_version";
    public const string CS_FORCE_CLOSE = "cs_force_close";
    public const string SC_FORCE_CLOSE = "sc_force_close";
    /// <summary>
    /// Here the server asks first; the client replies with cs_subscribe_topic_rsp once the push
    /// call reports its outcome.
    /// </summary>
    public const string SC_SUBSCRIBE_TOPIC = "sc_subscribe_topic";
    public const string CS_SUBSCRIBE_TOPIC_RSP = "cs_subscribe_topic_rsp";
}

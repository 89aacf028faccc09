using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Newtonsoft.Json;

namespace Deepwave.Framework.Core.Config;

/// <summary>The kit configuration asset: the project's identity and the typed game configs that packages look up.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class QVKConfig
{
    /// <summary>The packaged resource the application loads its configuration from.</summary>
    public const string ResourcePath = "GameConfigs/QVKConfig";

    internal const string NotFoundPrefix = "Don't find any game config with type = ";

    [JsonProperty("configVersion")]
    private string _configVersion = "";

    [JsonProperty("apiKey")]
    private string _apiKey = "";

    [JsonProperty("gameName")]
    private string _gameName = "";

    [JsonProperty("gameId")]
    private string _gameId = "";

    [JsonProperty("gameConfigs", ItemConverterType = typeof(GameConfigEntryConverter))]
    private List<IGameConfig> _gameConfigs = new();

    private Dictionary<Type, IGameConfig>? _typeToGameConfig;

    /// <summary>An empty configuration; the packaged one is read by <see cref="LoadFromResources"/>.</summary>
    public QVKConfig()
    {
    }

    /// <summary>A configuration holding <paramref name="gameConfigs"/> in order.</summary>
    public QVKConfig(IEnumerable<IGameConfig> gameConfigs)
    {
        _gameConfigs = new List<IGameConfig>(gameConfigs);
        BuildTypeMap();
    }

    /// <summary>The version text of this configuration.</summary>
    public string ConfigVersion => _configVersion;

    /// <summary>The project's API key; ships empty and is never logged.</summary>
    public string APIKey => _apiKey;

    /// <summary>The project's game name.</summary>
    public string GameName => _gameName;

    /// <summary>The project's id (a GUID text); ships empty and is never logged.</summary>
    public string GameId => _gameId;

    /// <summary>The game configs in their authored order.</summary>
    public IReadOnlyList<IGameConfig> GameConfigs => _gameConfigs;

    /// <summary>
    /// Reads the packaged configuration. A missing or unreadable resource is logged as an error and yields an
    /// empty configuration, so start-up goes on and every lookup reports the missing config.
    /// </summary>
    public static QVKConfig LoadFromResources()
    {
        var config = Resources.Load<QVKConfig>(ResourcePath);
        if (config is not null)
        {
            return config;
        }

        Debug.LogError($"{ResourcePath} not found");
        return new QVKConfig();
    }

    /// <summary>The config whose exact class is <typeparamref name="T"/>, or null after an information line.</summary>
    public T? GetGameConfig<T>() where T : class, IGameConfig
    {
        if (_typeToGameConfig is not null && _typeToGameConfig.TryGetValue(typeof(T), out var config))
        {
            return (T)config;
        }

        Debug.Log(NotFoundPrefix + typeof(T).Name);
        return null;
    }

    /// <summary>Whether a config of exactly <paramref name="type"/> is present.</summary>
    public bool HasGameConfig(Type type) => _typeToGameConfig is not null && _typeToGameConfig.ContainsKey(type);

    /// <summary>Whether a config of exactly <typeparamref name="T"/> is present.</summary>
    public bool HasGameConfig<T>() where T : IGameConfig => HasGameConfig(typeof(T));

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => BuildTypeMap();

    private void BuildTypeMap()
    {
        // Null elements (an entry the reader could not read) were already logged by it.
        _gameConfigs ??= new List<IGameConfig>();
        _gameConfigs.RemoveAll(static config => config is null);
        if (_gameConfigs.Count == 0)
        {
            return;
        }

        var map = new Dictionary<Type, IGameConfig>(_gameConfigs.Count);
        foreach (var config in _gameConfigs)
        {
            // A second config of one class would make lookups ambiguous: the first stays, the rest still load.
            if (!map.TryAdd(config.GetType(), config))
            {
                Debug.LogError($"{ResourcePath} holds more than one game config of type {config.GetType().Name}; the first is used.");
            }
        }

        _typeToGameConfig = map;
    }
}

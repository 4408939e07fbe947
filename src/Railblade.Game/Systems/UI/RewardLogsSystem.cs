using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Templates;

namespace Systems.UI;

/// <summary>
/// Reward objects where an enemy died: as many as its death record asks for, each turned at
/// random. They stay where they fell until the scene is loaded again.
/// </summary>
public sealed class RewardLogsSystem : IStartSystem
{
    readonly PlayerData _playerData;
    readonly UIEmitter _UIEmitter;
    PlayerInformation? _playerInformation;
    Template? _rewardLog;

    public RewardLogsSystem()
    {
        _playerData = GDataPool.Get<PlayerData>();
        _UIEmitter = GDataPool.Get<UIEmitter>();
    }

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<EnemyDeathEvent>(SpawnLogs);
        InitValue();
    }

    /// <summary>An empty template name means the content has no reward object.</summary>
    void InitValue() =>
        _rewardLog = _playerData.rewardLogPrefab.Length == 0 ? null : AssetRegistry.Get<Template>(_playerData.rewardLogPrefab);

    void SpawnPlayer(SpawnPlayerEvent e) => _playerInformation = e.PlayerInformation;

    void SpawnLogs(EnemyDeathEvent e)
    {
        if (e.rewardLogsCount <= 0) return;
        if (_rewardLog is null)
        {
            Log.Warning($"an enemy's death asks for {e.rewardLogsCount} reward objects, but \"rewardLogPrefab\" names none");
            return;
        }
        for (var i = 0; i < e.rewardLogsCount; i++)
            _rewardLog.Instantiate(e.deathPosition, RandomRotation()).SetActive(true);
    }

    /// <summary>A rotation drawn uniformly over all orientations (Shoemake's method).</summary>
    static Quaternion RandomRotation()
    {
        float u1 = Rng.Value, u2 = Rng.Value * MathF.Tau, u3 = Rng.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}

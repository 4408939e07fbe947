using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;

namespace Systems.Player;

/// <summary>Plays a wave, a flash and sparks where each successful cut went through, taking the effects of a pool in turn.</summary>
public sealed class SliceEffectSystem : IStartSystem
{
    public const string PoolObjectName = "Wave Effects";

    readonly PoolData _poolData;
    readonly List<WaveInformation> _waves = new();
    int _index;

    public SliceEffectSystem() => _poolData = GDataPool.Get<PoolData>();

    public void Start()
    {
        var pool = new GameObject(PoolObjectName);
        var template = AssetRegistry.Get<Template>(_poolData.waveInformation);
        for (var i = 0; i < _poolData.wavePoolCount; i++)
        {
            var wave = template.Instantiate(pool.Transform).GetComponent<WaveInformation>()
                       ?? throw new InvalidOperationException($"wave template '{template.Name}' has no WaveInformation");
            wave.parentTransform!.GameObject.SetActive(false);
            _waves.Add(wave);
        }
        GEventPool.AddListener<SliceEffectEvent>(SliceEffect);
    }

    void SliceEffect(SliceEffectEvent e)
    {
        // An empty pool has no wave to show; the cut goes on without one.
        if (_waves.Count == 0) return;
        var wave = _waves[_index];
        var transform = wave.Transform;
        transform.SetPositionAndRotation(e.SwordTransform.Position, e.SwordTransform.Rotation);
        wave.parentTransform!.GameObject.SetActive(true);
        wave.particle?.Play();
        wave.sparks?.Play();
        _index = (_index + 1) % _waves.Count;
    }
}

/*
 * Compares the building's stored currency with the last reading on each update and starts a
 * particle effect when it has dropped. Update has two separate paths: a storage at home, outside
 * battle, tracks _previousAmount and returns early, while other cases track _maxStored and hold
 * back while _prefab is set. Both end in TriggerCollectEffect, which can also be called directly.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.render.structures;

/// <summary>Throws up coins or drops when currency leaves a building, whether collected, spent or stolen.</summary>
internal sealed class RenderObject_ExtractCurrencyEffect : RenderObject
{
    private const float EffectTime = 2f;

    private static readonly Vector2 AboveExtractor = new(2.5f, -2.5f);

    private readonly DECurrencyType _currencyType;
    private UIControl? _prefab;
    /// <summary>
    /// The amount read at the last update on the general path, not the building's capacity.
    /// </summary>
    private int _maxStored;
    private float _timer;
    private readonly RetrieveCurrentStorageDelegate _retrieveCurrentStorage;
    /// <summary>
    /// -1 means that nothing has been read yet, so the first reading only sets the baseline and
    /// shows no effect.
    /// </summary>
    private int _previousAmount = -1;

    public RenderObject_ExtractCurrencyEffect(DEObject deObject, DECurrencyType currencyType, RetrieveCurrentStorageDelegate retrieveCurrentStorage)
        : base(deObject)
    {
        (_currencyType, _retrieveCurrentStorage) = (currencyType, retrieveCurrentStorage);
        _maxStored = retrieveCurrentStorage(currencyType);
    }

    /// <summary>Reads how much of a currency the building holds.</summary>
    public delegate int RetrieveCurrentStorageDelegate(DECurrencyType currencyType);

    /// <summary>The particle template of the currency.</summary>
    public string resourceBasePath => _currencyType == DECurrencyType.BadBlue ? "Effects/CollectFood" : "Effects/CollectSilver";

    /// <summary>
    /// A storage at home shows every amount spent from it; anywhere else a drop shows the whole amount that was held, once
    /// while the effect plays.
    /// </summary>
    internal override void Update()
    {
        base.Update();
        if (MapScreen.IsHome && deObject is DEObject_Storage && Game.lastKnownHomeTown is { battleMode: false })
        {
            var amount = _retrieveCurrentStorage(_currencyType);
            if (_previousAmount < 0)
            {
                _previousAmount = amount;
            }

            if (amount < _previousAmount)
            {
                // The difference is negative: a fall from 500 to 300 passes -200, so the figure
                // shows a cost.
                TriggerCollectEffect(amount - _previousAmount);
            }

            _previousAmount = amount;
            return;
        }

        var stored = _retrieveCurrentStorage(_currencyType);
        // A fall from 1000 to 900 shows 1000. If it falls to 800 while the effect still plays,
        // only _maxStored follows, and that drop is not shown later.
        if (stored < _maxStored && _prefab == null)
        {
            TriggerCollectEffect(_maxStored);
        }

        _maxStored = stored;
        if (_prefab != null && _timer > 0f && (_timer -= FrameTime.Delta) <= 0f)
        {
            _prefab.RemoveFromTree();
            _prefab = null;
        }
    }

    public void TriggerCollectEffect(int amount)
    {
        // The callers lower their reading whether or not this returns early, so a drop hidden by a
        // pop-up is not made up for once it closes.
        if (!RenderObjectManager.enabled || (MapScreen.IsHome && Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow") != null))
        {
            return;
        }

        var point = deObject.position2D + (deObject is DEObject_Extractor ? AboveExtractor : Vector2.Zero);
        var prefab = RenderObjectManager.CreatePrefabEffect(resourceBasePath, point.WithZ(0f), 1f, useLegacy3DPos: true);
        // The figure with the amount appears only at home; elsewhere there are particles alone.
        if (MapScreen.IsHome)
        {
            RenderObjectManager.CreateGiveCurrencyEffect(point, _currencyType, amount);
        }

        (_prefab, _timer) = (prefab, EffectTime);
    }
}

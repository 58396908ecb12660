using Varnholt.Client.app.shell;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.render.structures;

/// <summary>Throws up coins or drops when currency leaves a building, whether collected, spent or stolen.</summary>
internal sealed class RenderObject_ExtractCurrencyEffect(DEObject deObject, DECurrencyType currencyType, Func<DECurrencyType, int> readAmount)
    : RenderObject(deObject)
{
    private const float Pause = 2f;

    private static readonly Vector2 AboveExtractor = new(2.5f, -2.5f);

    private int _previousAmount = readAmount(currencyType);
    private float _pause;

    internal override void Update()
    {
        var amount = readAmount(currencyType);
        _pause -= FrameTime.Delta;
        if (amount < _previousAmount)
        {
            if (MapScreen.IsHome && deObject is DEObject_Storage && !InBattle)
            {
                TriggerCollectEffect(amount - _previousAmount);
            }
            else if (_pause <= 0f)
            {
                TriggerCollectEffect(_previousAmount - amount);
            }
        }

        _previousAmount = amount;
    }

    private void TriggerCollectEffect(int amount)
    {
        if (!RenderObjectManager.enabled || (MapScreen.IsHome && Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow") != null))
        {
            return;
        }

        _pause = Pause;
        var point = deObject.position2D + (deObject is DEObject_Extractor ? AboveExtractor : Vector2.Zero);
        var path = currencyType == DECurrencyType.BadBlue ? "Effects/CollectFood" : "Effects/CollectSilver";
        RenderObjectManager.CreatePrefabEffect(path, point.WithZ(0f), 1f, useLegacy3DPos: true);
        if (MapScreen.IsHome)
        {
            RenderObjectManager.CreateGiveCurrencyEffect(point, currencyType, amount);
        }
    }
}

using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.army;
using Varnholt.Engine.input;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Client.hud.actions;

/// <summary>A strip of cards along the bottom of the screen, one for each kind of thing that can be placed.</summary>
internal abstract class UIGroup_ObjectSelectionBar : UIGroup
{
    private List<DEObjectQuantity>? _quantities;
    private (DEObjectQuantity Quantity, UIControl_Container Button)? _dragged;

    /// <summary>The size of each card, as parts of the strip's height.</summary>
    protected string buttonSizeString { get; } = ObjectTypeCard.DefaultButtonSize;

    protected UIControl_Container? container { get; private set; }

    protected bool containsHero { get; private set; }

    protected Vector2 dragTouchPosition { get; private set; }

    internal override bool ShouldBeVisible() => _quantities?.Exists(quantity => quantity.current > 0) ?? true;

    internal override bool IsVisible() => container != null;

    public bool IsDraggingOutObject() => _dragged != null;

    internal override void Show()
    {
        var stacks = GetAvailableObjectsList().Values.Where(quantity => quantity.current > 0);
        _quantities = [.. stacks.OrderBy(stack => (DEObjectFactory.GetSortOrder(stack.descriptors[^1].objectTypeId), stack.descriptors[^1].level))];
        containsHero = _quantities.Exists(quantity => quantity.Peek()?.objectTypeId is "jessie" or "biker" or "celeste" or "sylvester");

        container = UISystem.Require<UIControl_Container>("object_selection_panel");
        Game.uiSafeArea.Add(container);
        var grid = container.Require<UIControl_Grid>();
        foreach (var quantity in _quantities)
        {
            // A kind that cannot be made has said so, and has no card.
            if (ObjectTypeCard.CreateObjectTypeButton(
                quantity, ClickHandler, DragOutHandler, SpecialAbilityStatus, SpecialAbilityHandler, buttonSizeString, simplifiedView: false) is { } button)
            {
                grid.Add(button, false);
            }
        }

        container.Realign();
        UIGroupState.objectSelectionBarDisplayed = true;
    }

    internal override void Hide()
    {
        FadeOutAndDie(container);
        container = null;
        UIGroupState.objectSelectionBarDisplayed = false;
    }

    internal override void Shutdown()
    {
        container?.RemoveFromTree();
        container = null;
        _quantities = null;
        UIGroupState.objectSelectionBarDisplayed = false;
    }

    /// <summary>
    /// Builds the strip afresh, scrolled to where it was and carrying on with a drag or a glide; the old one fades away beneath
    /// it, at rest.
    /// </summary>
    public void Rebuild()
    {
        var old = container?.Require<UIControl_ScrollPane>();
        Hide();
        if (ShouldBeVisible())
        {
            Show();
        }

        if (old?.scrollPaneState is not { } state || container?.Require<UIControl_ScrollPane>() is not { } pane)
        {
            return;
        }

        old.scrollPaneState = new() { allowedMovement = state.allowedMovement, allAppliedTranslation = state.allAppliedTranslation };
        pane.scrollPaneState = state;
        var translation = state.allAppliedTranslation;
        pane.ScrollChildren(translation);
        state.allAppliedTranslation = translation;
    }

    internal override void Update()
    {
        base.Update();
        if (_dragged is not var (quantity, button))
        {
            return;
        }

        if (UIPointer.IsDown)
        {
            ReadDragOutPosition();
        }
        else
        {
            EndDragout(dragTouchPosition, quantity, button);
            _dragged = null;
        }
    }

    protected abstract IReadOnlyDictionary<string, DEObjectQuantity> GetAvailableObjectsList();

    protected abstract void ClickHandler(DEObjectQuantity quantity, UIControl_Container button);

    protected virtual void DragOutHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
        ReadDragOutPosition();
        _dragged = (quantity, button);
    }

    protected virtual void EndDragout(Vector2 position, DEObjectQuantity quantity, UIControl_Container button)
    {
    }

    /// <summary>The attacker's first unit of this kind in the town on show.</summary>
    protected static DEObject_Unit? FindAttackingUnit(string objectTypeId) =>
        (Game.currentScreen as GameScreen_Town)?.world?.objects_Units.FirstOrDefault(unit => !unit.friendly && unit.objectTypeId == objectTypeId);

    /// <summary>Fires the kind's special ability in the raid's present cycle.</summary>
    protected virtual void SpecialAbilityHandler(string objectTypeId)
    {
        if (Game.currentScreen is GameScreen_Town_Battle_Attack attack && FindAttackingUnit(objectTypeId) is { } unit)
        {
            attack.AddToCurrentFramesInput(HomeMessages.For(unit, TownMessages.SpecialAbility));
        }
    }

    /// <summary>The text id of the kind's special ability while it can be fired; none otherwise.</summary>
    protected virtual string? SpecialAbilityStatus(string objectTypeId) =>
        FindAttackingUnit(objectTypeId) is { } unit && unit.IsSpecialAbilityAvailable() ? unit.specialAbilityTextId : null;

    private void ReadDragOutPosition() => dragTouchPosition = Input.Touches is [var touch, ..] ? touch.Position : Input.Pointer;
}

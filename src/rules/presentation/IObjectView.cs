namespace Varnholt.Rules.presentation;

/// <summary>The drawn counterpart of a world object. A view ignores the requests that do not concern its kind.</summary>
public interface IObjectView
{
    void Shutdown();

    void MarkNeighboringSpritesAsNeedingUpdate() { }

    /// <summary>The structure goes down without its own destruction effect.</summary>
    void DisallowStructureDestroyedEffect() { }

    void UpdateAttackRangeRenderObject() { }

    void AddOverheadIcon(string drawCallControlId, string spriteId) { }

    void FadeOutEngineSound() { }

    void ResetEngineNoise() { }

    /// <summary>Stops or restarts a helicopter's rotors and smoke.</summary>
    void SetRotorsPaused(bool paused) { }
}

namespace Quorvanel;

public sealed partial class UIControl_ScrollPane
{
    public enum State
    {
        Idle,
        Scrolling,

        /// <summary>A press that began outside the pane.</summary>
        NotScrolling,
        WaitForNoTouches,
    }

    /// <summary>Everything about a drag that outlives a frame.</summary>
    public sealed class UIScrollPaneState
    {
        public UIAxis allowedMovement = UIAxis.XY;
        internal Vector2 previousPos;

        /// <summary>The velocity in pixels a frame.</summary>
        public Vector2 lastDelta;
        internal State state;

        /// <summary>Movement that the drag tolerance is holding back.</summary>
        internal Vector2 cumulativeTranslation;
        internal bool exceededMovementTolerance;
        public Vector2 allAppliedTranslation;

        public override string ToString() =>
            $"allowedMovement={allowedMovement} previousPos={previousPos} lastDelta={lastDelta} state={state} "
            + $"cumulativeTranslation={cumulativeTranslation} exceededMovementTolerance={exceededMovementTolerance}";
    }
}

namespace Norq.Engine;

/// <summary>A layout controller that sets its own object's rectangle (a size fitter). On each object the
/// layout pass calls these before the controllers that arrange children, so children are placed in
/// the final rectangle.</summary>
public interface ILayoutSelfController : ILayoutController;

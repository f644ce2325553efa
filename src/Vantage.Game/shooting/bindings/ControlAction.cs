namespace Vantage.Game;

/// <summary>The named actions of the two rigs and the menus; <see cref="Controls"/> holds what each is bound to.</summary>
public enum ControlAction
{
    ScopeLook, ScopeZoom, ScopeZoomIn, ScopeZoomOut, ScopeFire,
    Raise, ZoomIn, ZoomOut, Fire, Reload, WalkForward, WalkBack, WalkLeft, WalkRight, Sprint, Crouch,
    LookLeft, LookRight, LookUp, LookDown,
    Pause, ControlsOverlay,
    MenuUp, MenuDown, MenuLeft, MenuRight, MenuPress, MenuBack,
    SaveClip,
}

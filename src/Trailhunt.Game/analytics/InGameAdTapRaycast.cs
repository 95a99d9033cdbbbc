using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Turns a short, still touch into a ray into the scene; a placement it hits handles the interaction.
/// A touch that travels or lasts too long is a drag or a hold, not a tap.
/// </summary>
public sealed class InGameAdTapRaycast : Behaviour
{
    public float tapThreshold = 0.1f;
    public float swipeThreshold = 0.5f;
    public float maxTapDuration = 0.3f;
    public Vector2 _touchStartPos;
    public float _touchStartTime;
    public bool _touchBegan;

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            // a press on the game's own UI (a button over a billboard) is not a tap on the world
            case TouchPhase.Began when Input.PointerOverUi:
                _touchBegan = false;
                break;
            case TouchPhase.Began:
                _touchStartPos = touch.Position;
                _touchStartTime = Time.GameTime;
                _touchBegan = true;
                break;
            case TouchPhase.Canceled:
                _touchBegan = false;
                break;
            case TouchPhase.Ended when _touchBegan:
                if (Time.GameTime - _touchStartTime <= maxTapDuration && Vector2.Distance(touch.Position, _touchStartPos) <= tapThreshold)
                    CastAt(touch.Position);
                _touchBegan = false;
                break;
        }
    }

    static void CastAt(Vector2 position)
    {
        var manager = InGameAdManager.Instance;
        if (!Alive.Is(manager) || !Alive.Is(manager!.cameraForDebug)) return;
        var (origin, direction) = manager.cameraForDebug!.ScreenPointToRay(position);
        if (!Physics.Raycast(origin, direction, out var hit)) return;
        var target = hit.Collider.GameObject;
        Log.Info("Touched object: " + target.Name);
        target.GetComponent<CustomInteraction>()?.TriggerInteraction();
    }
}

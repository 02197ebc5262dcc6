using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>A developer's helper: a scene switch and a drag-to-orbit camera.</summary>
public class AppControls : Component
{
    /// <summary>The scene <see cref="LoadNextScene"/> loads.</summary>
    public string sceneName = string.Empty;

    /// <summary>Whether dragging turns <see cref="camera"/>.</summary>
    public bool cameraControl;

    /// <summary>The camera that orbits.</summary>
    public Transform? camera;

    private Vector3 lastPosition;

    /// <inheritdoc/>
    protected override void Awake() => Time.TargetFrameRate = 60;

    /// <summary>Loads the scene named <see cref="sceneName"/>.</summary>
    public void LoadNextScene() => World.LoadScene(sceneName);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!cameraControl)
        {
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            // A press on the interface, or a scene without one, starts no drag.
            var ui = World.FindSystem<UISystem>();
            if (ui != null && ui.EventSystem.CurrentSelected == null)
            {
                lastPosition = Input.MousePosition;
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            lastPosition = Vector3.Zero;
        }
        if (lastPosition != Vector3.Zero && camera)
        {
            var position = Input.MousePosition;
            var d = position - lastPosition;
            camera!.RotateAround(camera.Position, Transform.Up, -(d.X / Screen.Width));
            camera.Rotate(Vector3.UnitX, d.Y / Screen.Height, Space.Self);
            lastPosition = position;
        }
    }
}

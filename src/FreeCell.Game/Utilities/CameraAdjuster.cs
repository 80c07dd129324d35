using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Fits a camera and the table background to the window's shape: the view keeps the reference
/// width (down to a minimum height) and its top edge stays where the reference size puts it.
/// A desktop window can change shape at any time, so the fit is redone when the shape changed.
/// </summary>
public sealed class CameraAdjuster : Component
{
    /// <summary>The camera to fit.</summary>
    public Camera GameCamera = null!;

    /// <summary>The table background that goes with this camera.</summary>
    public SceneObject Background = null!;

    /// <summary>True on the portrait camera.</summary>
    public bool isVertical;

    private bool _isAdjusted;
    private float _refRatio = 0.5625f;
    private float _refRatioHorizontal = 1.7777778f;
    private float _refCamSize = 4.5f;
    private float _refCamSizeHorizontal = 2.1f;
    private float _refBgScaleVertical = 0.6f;
    private float _refBgScaleHorizontal = 0.45f;
    private float _bgScale;
    private Vector3 _bgPosition;
    private Vector3? _referencePosition;
    private (int Width, int Height) _fittedTo;

    /// <summary>The background scale in use.</summary>
    public float BackgroundScale => _bgScale;

    /// <summary>Fits the camera (once per window shape) and places the background.</summary>
    public void AdjustScreen()
    {
        var screen = World.Screen;
        _referencePosition ??= GameCamera.Transform.Position;
        if (_isAdjusted && _fittedTo != (screen.Width, screen.Height))
        {
            _isAdjusted = false;
            GameCamera.Transform.Position = _referencePosition.Value;
        }

        float w = screen.Width, h = screen.Height;
        double a;
        if (isVertical)
        {
            a = w / h;
            if (!_isAdjusted)
            {
                Fit(MathF.Max(_refRatio * _refCamSize / (float)a, 4.0f), _refCamSize);
                _bgScale = _refCamSize * _refBgScaleVertical / GameCamera.OrthographicSize + 0.05f;
            }

            if (a > 0.6)
            {
                _bgScale = 0.6f;
            }
        }
        else
        {
            a = MathF.Max(w, h) / MathF.Min(w, h);
            if (!_isAdjusted)
            {
                Fit(MathF.Max(_refRatioHorizontal * _refCamSizeHorizontal / (float)a, 2.1f), _refCamSizeHorizontal);
                _bgScale = GameCamera.OrthographicSize * _refBgScaleHorizontal / _refCamSizeHorizontal + 0.05f;
            }
        }

        if (a < 0.5)
        {
            _bgScale = 0.7f;
        }

        Background.Transform.LocalScale = new Vector3(_bgScale, _bgScale, 1);
        Background.Transform.Position = _bgPosition;
    }

    private void Fit(float size, float referenceSize)
    {
        var screen = World.Screen;
        GameCamera.OrthographicSize = size;
        GameCamera.Transform.Position += new Vector3(0, referenceSize - size, 0);
        _isAdjusted = true;
        _fittedTo = (screen.Width, screen.Height);
        var c = GameCamera.Transform.Position;
        _bgPosition = new Vector3(c.X, c.Y, 0);
    }
}

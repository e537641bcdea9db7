/*
 * Averages the frame rate over a short window by counting frames and their time, then shows the
 * result until the next window ends.
 */
namespace Kestrel.Game.Core.Util;

using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI;

/// <summary>Shows the frame rate, measured over every <see cref="m_refreshTime"/> seconds.</summary>
public sealed class FpsCounter : Script
{
    public Label fpsCounter = null!;

    public float m_refreshTime = 0.5f;

    private int m_frameCounter;
    private float m_timeCounter;
    private float m_lastFramerate;

    protected override void Update()
    {
        // The frame that closes a window is not counted. Two frames of 0.25 s fill 0.5 s, and the
        // third shows 2 / 0.5 = 4. The label reads 0 until then.
        if (m_timeCounter < m_refreshTime)
        {
            m_timeCounter += Time.DeltaTime;
            m_frameCounter++;
        }
        else
        {
            m_lastFramerate = m_frameCounter / m_timeCounter;
            m_frameCounter = 0;
            m_timeCounter = 0f;
        }
        fpsCounter.Text = m_lastFramerate.ToString(CultureInfo.InvariantCulture);
    }
}

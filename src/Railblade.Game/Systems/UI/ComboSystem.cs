/*
 * Keeps one counter driven by slice and slow-motion events; each change ends in the same refresh,
 * which sets the label's visibility and text from the count.
 */
using System.Globalization;
using System.Text;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;

namespace Systems.UI;

/// <summary>The combo label: counts the enemies cut in one slow motion and shows the count from the second on; halves cut again count nothing.</summary>
public sealed class ComboSystem : IStartSystem
{
    static readonly CompositeFormat ComboFormat = CompositeFormat.Parse("COMBO X{0}");

    readonly UIEmitter _uiEmitter;
    int _comboAmount;

    public ComboSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start()
    {
        // With the count still 0 this hides the label, however the scene left it.
        RefreshComboText();
        GEventPool.AddListener<SuccessSliceEvent>(SuccessSlice);
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(EndSlowMotion);
    }

    void SuccessSlice(SuccessSliceEvent e)
    {
        // SliceSystem sends a null enemy when it cuts a loose mesh.
        if (e.Enemy is null) return;
        _comboAmount++;
        RefreshComboText();
    }

    /// <summary>
    /// Drops cuts counted since the last slow motion ended, so the next enemy makes 1.
    /// </summary>
    void StartSlowMotion(StartSlowMotionEvent _) => ResetCombo();

    void EndSlowMotion(EndSlowMotionEvent _) => ResetCombo();

    void ResetCombo()
    {
        _comboAmount = 0;
        RefreshComboText();
    }

    void RefreshComboText()
    {
        if (_uiEmitter.comboText is not { } label) return;
        // Counts 0 and 1 hide the label; a second enemy shows "COMBO X2".
        label.GameObject.SetActive(_comboAmount > 1);
        if (_comboAmount > 1) label.Value = string.Format(CultureInfo.InvariantCulture, ComboFormat, _comboAmount);
    }
}

using System.Collections;
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Platform;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.UI;

/// <summary>
/// The panel manager. The first one made keeps itself, its canvases and every panel across scene
/// loads; a later one (the main scene loaded again) destroys itself. It loads the configured
/// panels one per frame with the progress on the loading panel, then shows the HUD; afterwards it
/// shows panels on request, keeps a stack of them and closes the top one on request. Calls for a
/// panel that is opening or closing are dropped.
/// </summary>
public sealed class UIMgr : Component
{
    private static bool isFirstManager = true;

    /// <summary>The layer roots, each named after its <see cref="PanelLayerType"/> and alone on its canvas.</summary>
    public Transform[] canvasList = Array.Empty<Transform>();

    /// <summary>Layout rectangles whose top edge moves down by the notch inset.</summary>
    public List<RectTransform> uiLayerTransform = new();

    public int loadingPanelIndex;

    public int loadingPanelCount;

    // Indexed by panel type: a dictionary keyed by the enum would compile its own code at start-up.
    private readonly BasePanel?[] _panelDict = new BasePanel?[(int)PanelType.None + 1];
    private readonly Stack<BasePanel> panelStack = new();
    private PanelType curPanelType = PanelType.None;

    static UIMgr()
    {
        ProcessState.RegisterReset(() =>
        {
            Instance = null;
            isFirstManager = true;
        });
    }

    /// <summary>A panel was shown through <see cref="ShowPanel"/>.</summary>
    public static event Action<PanelType>? PanelShown;

    /// <summary>The live panel manager; null before the first one is made.</summary>
    public static UIMgr? Instance { get; private set; }

    /// <summary>The type most recently shown, or the one left on top by <see cref="HidePanel"/>.</summary>
    public PanelType CurPanelType => curPanelType;

    /// <summary>The panels shown through <see cref="ShowPanel"/>, most recent first.</summary>
    public IReadOnlyCollection<BasePanel> PanelStack => panelStack;

    /// <summary>The registered panel of <paramref name="panelType"/>, or null.</summary>
    public BasePanel? GetPanel(PanelType panelType) =>
        (uint)panelType < (uint)_panelDict.Length && _panelDict[(int)panelType] is { } panel && EngineObject.IsAlive(panel) ? panel : null;

    /// <summary>Shows a registered panel and pushes it; <paramref name="HideAction"/> (if not null) runs after its next hide.</summary>
    public void ShowPanel(PanelType panelType, Action? HideAction = null)
    {
        var panel = GetPanel(panelType);
        if (panel == null || panel.isOpening || panel.isClosing)
        {
            return;
        }

        panelStack.Push(panel);
        panel.Show();
        if (HideAction != null)
        {
            panel.HideAction = HideAction;
        }

        curPanelType = panelType;
        PanelShown?.Invoke(panelType);
    }

    /// <summary>Closes the top panel (the one that asks, in every use) and resumes the one below.</summary>
    public void HidePanel(PanelType panelType)
    {
        if (panelStack.Count > 0)
        {
            var top = panelStack.Peek();
            if (top.isOpening || top.isClosing)
            {
                return;
            }

            panelStack.Pop();
            top.Hide();
        }

        if (panelStack.Count > 0)
        {
            var below = panelStack.Peek();
            below.Resume();
            curPanelType = below.panelType;
        }
    }

    /// <summary>Copies the hide action of the panel of <paramref name="panelType"/> to that of <paramref name="nextPanelType"/>.</summary>
    public void SetPassHideAction(PanelType panelType, PanelType nextPanelType)
    {
        var from = GetPanel(panelType);
        var to = GetPanel(nextPanelType);
        if (from != null && to != null)
        {
            to.HideAction = from.HideAction;
        }
    }

    /// <summary>Switches the pointer hit-testing of every layer's canvas.</summary>
    public void SetGraphicRaycasterState(bool state)
    {
        foreach (var layer in canvasList)
        {
            var canvas = layer.GameObject.GetComponentInParent<Canvas>();
            if (canvas != null)
            {
                canvas.HitTestEnabled = state;
            }
        }
    }

    /// <summary>Moves the top edge of the layer roots down by the notch, in canvas units.</summary>
    public void SetScreenNotch()
    {
        var facts = DeviceFacts.Current;
        var pixels = facts.SafeArea.Y >= 1 ? facts.SafeArea.Y : Util.GetScreenNotch();
        var scale = CanvasSpace.Scale(new Vector2(facts.ScreenWidth, facts.ScreenHeight));
        var inset = scale > 0f ? pixels / scale : 0f;
        foreach (var rect in uiLayerTransform)
        {
            rect.OffsetMax = new Vector2(0f, -inset);
        }
    }

    protected override void OnCreated()
    {
        if (!isFirstManager)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
        isFirstManager = false;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnStarted()
    {
        if (ReferenceEquals(Instance, this))
        {
            Init();
        }
    }

    private void Init()
    {
        LoadingPanel.Instance.Init();
        StartRoutine(IELoadPanel());
        SetScreenNotch();
    }

    private IEnumerator IELoadPanel()
    {
        var rows = UIPanelData.Instance.mainSceneUIList;
        loadingPanelIndex = 0;
        loadingPanelCount = rows.Count;
        foreach (var row in rows)
        {
            LoadAndInitPanel(row);
            yield return Wait.NextFrame;
            loadingPanelIndex++;
            LoadingPanel.Instance.SetProgress(loadingPanelIndex / (float)loadingPanelCount);
        }

        LoadingFinish();
    }

    private void LoadingFinish()
    {
        LoadingPanel.Instance.Hide();
        ShowPanel(PanelType.GameUIPanel);
        AdManager.Instance.ShowAD(ADSpot.OpenGame, null, false);
    }

    private void LoadAndInitPanel(UIPanelStruct row)
    {
        var key = row.panelType.ToString();
        var obj = ResourcesMgr.Instance.Load(key, key);
        if (obj == null)
        {
            Log.Error("load fail " + key);
            return;
        }

        var panel = obj.GetComponent<BasePanel>();
        if (panel == null)
        {
            Log.Error($"The template {key} has no panel component; it is left out.");
            GameObject.Destroy(obj);
            return;
        }

        var layerName = row.layerType.ToString();
        foreach (var layer in canvasList)
        {
            if (layer.GameObject.Name == layerName)
            {
                obj.Transform.SetParent(layer, false);
            }
        }

        var rect = RectTransform.Of(obj);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;

        panel.panelType = row.panelType;
        panel.Init();
        _panelDict[(int)row.panelType] = panel;
        obj.SetActive(false);
    }
}

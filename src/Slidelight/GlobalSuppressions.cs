using System.Diagnostics.CodeAnalysis;

// Operations the game's design names as instance members: controls of the scene are bound to them and other
// components call them on the single instances, whether or not they read the instance today.
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to a control of the scene.", Scope = "member", Target = "~M:Slidelight.GameManager.ToggleGo(Slidelight.Platform.SceneObject)")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to a control of the scene.", Scope = "member", Target = "~M:Slidelight.GameManager.ToggleActiveGO(Slidelight.Platform.SceneObject)")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The game manager's operation, empty by design.", Scope = "member", Target = "~M:Slidelight.GameManager.CheckMovesLoss")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called on AdManager.Instance.", Scope = "member", Target = "~M:Slidelight.AdManager.ShowInterstitial")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called on AdManager.Instance.", Scope = "member", Target = "~M:Slidelight.AdManager.HideBanner")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called on AdManager.Instance.", Scope = "member", Target = "~M:Slidelight.AdManager.ValidateAdIntegration")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A routine of the component, started by it.", Scope = "member", Target = "~M:Slidelight.AnalyticsManager.PostAppLaunch~System.Collections.IEnumerator")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to the popup's Quit button.", Scope = "member", Target = "~M:Scripts.QuitPopup.Quit")]

// Names the game's design gives: a moving figure's step routine whose one grid argument each class reads in its
// own way (a direction, a target cell), and a switch's track beside its Toggle operation.
[assembly: SuppressMessage("Naming", "CA1725:Parameter names should match base declaration", Justification = "The patroller's argument is a target cell.", Scope = "member", Target = "~M:Slidelight.PatrolingChar.MoveTo(System.Numerics.Vector2)~System.Collections.IEnumerator")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The track toggle and the Toggle operation.", Scope = "type", Target = "~T:Slidelight.ToggleController")]

// A hint's search may still read its token after the answer is dropped; a source without a timer holds nothing to
// free. The bloom's command buffer is disposed when the effect is switched off or rebuilt.
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Cancelled, never disposed, on purpose.", Scope = "type", Target = "~T:Slidelight.HintGiver")]
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "A component: its buffer goes when it is switched off.", Scope = "type", Target = "~T:Slidelight.BloomEngine")]
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Cancelled, never disposed, on purpose.", Scope = "type", Target = "~T:Slidelight.PuzzleOpener")]
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Cancelled, never disposed, on purpose: the search may still hold its token.", Scope = "type", Target = "~T:Slidelight.LiveSolver")]

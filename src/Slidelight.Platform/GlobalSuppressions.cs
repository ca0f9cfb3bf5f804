using System.Diagnostics.CodeAnalysis;

// Instance members of the engine's object model: game code calls them on its objects (a behaviour's routines, a
// camera's size in pixels, a host's scheduler and image pool), and they read the running host's state. Static
// members would change how every caller writes them for no gain.
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of a component's instance API.", Scope = "member", Target = "~M:Slidelight.Platform.Behaviour.StartRoutine(Slidelight.Platform.Routine)")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of a component's instance API.", Scope = "member", Target = "~M:Slidelight.Platform.Behaviour.StopRoutine(Slidelight.Platform.Routine)")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A camera's size, the window's for every camera today.", Scope = "member", Target = "~P:Slidelight.Platform.Camera.PixelWidth")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A camera's size, the window's for every camera today.", Scope = "member", Target = "~P:Slidelight.Platform.Camera.PixelHeight")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called on the host's scheduler like its other members.", Scope = "member", Target = "~M:Slidelight.Platform.RoutineScheduler.Create(Slidelight.Platform.Behaviour,System.Collections.IEnumerator)~Slidelight.Platform.Routine")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called on the host's scheduler like its other members.", Scope = "member", Target = "~M:Slidelight.Platform.RoutineScheduler.StopAll(Slidelight.Platform.Behaviour)")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "An image goes back to the pool it came from.", Scope = "member", Target = "~M:Slidelight.Platform.TexturePool.Release(Slidelight.Platform.RenderTexture)")]

// Writers over memory: a memory stream and a JSON writer over an array buffer hold nothing that needs disposing,
// and the save serializers and analytics recipients that use them would all have to dispose them for nothing.
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Its stream is memory only.", Scope = "type", Target = "~T:Slidelight.Platform.SaveWriter")]
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Its JSON writer writes to memory only.", Scope = "type", Target = "~T:Slidelight.Platform.ParameterJson")]


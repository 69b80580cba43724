// The runtime's namespaces, one per folder, for every file of this project.
global using Curbside.Platform.Animation;
global using Curbside.Platform.Audio;
global using Curbside.Platform.Content;
global using Curbside.Platform.Diagnostics;
global using Curbside.Platform.Hosting;
global using Curbside.Platform.Input;
global using Curbside.Platform.Logging;
global using Curbside.Platform.Maps;
global using Curbside.Platform.MathUtil;
global using Curbside.Platform.Navigation;
global using Curbside.Platform.Phone;
global using Curbside.Platform.Physics;
global using Curbside.Platform.Preferences;
global using Curbside.Platform.Rendering;
global using Curbside.Platform.Scene;
global using Curbside.Platform.Timing;
global using Curbside.Platform.Tweens;
global using Curbside.Platform.UI;
global using Curbside.Platform.Raylib.Audio;
global using Curbside.Platform.Raylib.Hosting;
global using Curbside.Platform.Raylib.Input;
global using Curbside.Platform.Raylib.Maps;
global using Curbside.Platform.Raylib.Rendering;
global using Curbside.Platform.Raylib.UI;

// Raylib has types of the same names; in this backend the bare names mean the runtime's.
global using Color = Curbside.Platform.Rendering.Color;
global using GamepadAxis = Curbside.Platform.Input.GamepadAxis;
global using GamepadButton = Curbside.Platform.Input.GamepadButton;
global using Image = Curbside.Platform.UI.Image;
global using Material = Curbside.Platform.Rendering.Material;
global using Mesh = Curbside.Platform.Rendering.Mesh;
global using Transform = Curbside.Platform.Scene.Transform;

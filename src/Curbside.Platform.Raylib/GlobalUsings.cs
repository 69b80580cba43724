// Raylib has types of the same names; in this backend the bare names mean the runtime's.
global using Color = Curbside.Platform.Rendering.Color;
global using GamepadAxis = Curbside.Platform.Input.GamepadAxis;
global using GamepadButton = Curbside.Platform.Input.GamepadButton;
global using Image = Curbside.Platform.UI.Image;
global using Material = Curbside.Platform.Rendering.Material;
global using Mesh = Curbside.Platform.Rendering.Mesh;

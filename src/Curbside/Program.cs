using Curbside.Platform;

var world = new World();
world.Scenes.Register("Empty", _ => { });
world.LoadFirstScene();
new HeadlessHost(world).RunFrames(1);
return 0;

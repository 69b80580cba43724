// The test support, for every file of this project (the runtime's and backend's namespaces come from build/).
global using Curbside.Window.Tests.Support;

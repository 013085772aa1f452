// The state of something that lies on the ground and lets it show through.
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
@offset -1 -1

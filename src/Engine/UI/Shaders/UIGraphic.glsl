// The vertex stage of a shader for canvas geometry. GraphicColor() gives the fragment stage the texture times the colour.
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@zwrite Off
@cull Off
@property color _Color = 1 1 1 1
@property texture _MainTex = white

VARYING vec4 v_Color;
VARYING vec2 v_Uv;

#ifdef FRAGMENT
vec4 GraphicColor() { return v_Color * texture(_MainTex, v_Uv); }
#endif

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Color = VertexColor() * _Color;
    v_Uv = a_Uv0.xy;
}

@shader "KAPH/MergeUI"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@zwrite Off
@cull Off
@property texture _MainTex = white
@property texture _FontTex = clear

VARYING vec4 v_Color;
VARYING vec2 v_Uv;
// The second UV set picks the texture: x for the glyphs, y for the sprite atlas.
VARYING vec2 v_Source;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Color = VertexColor();
    v_Uv = a_Uv0.xy;
    v_Source = a_Uv1.xy;
}

@fragment
void main() { o_Color = v_Color * (texture(_FontTex, v_Uv) * v_Source.x + texture(_MainTex, v_Uv) * v_Source.y); }

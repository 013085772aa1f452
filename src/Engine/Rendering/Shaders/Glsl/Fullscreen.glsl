// The vertex stage of a shader that is drawn with Graphics.Blit.
@property texture _MainTex = black

VARYING vec2 v_Uv;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Uv = a_Uv0.xy;
}

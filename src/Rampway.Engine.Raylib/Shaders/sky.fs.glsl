#version 330
in vec2 ndc;

uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform float tanHalfFov;
uniform float aspect;
uniform float time;

uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 ground;
uniform vec3 sunTo;          // toward the sun
uniform vec3 sunColor;
uniform float sunSize;
uniform float stars;
uniform float nebula;
uniform vec3 nebulaColor;
uniform vec3 nebulaColor2;
uniform float rotation;      // radians
uniform float clouds;
uniform vec3 cloudColor;
uniform float mountains;
uniform vec3 mountainColor;
uniform vec3 mountainFar;
uniform float skyline;
uniform vec3 skylineColor;
uniform float haze;
uniform float panorama;      // 1 while baking: the triangle covers a whole panorama, longitude across, latitude up
uniform vec2 bakedRows;      // while a panorama is being baked: the part of it done (as texture v), empty when lo > hi
uniform sampler2D texture0;  // that panorama

out vec4 finalColor;

float hash1(float x) { return fract(sin(x * 127.1) * 43758.5453); }

float fbm(vec3 p)
{
    float v = 0.0;
    float a = 0.5;
    for (int i = 0; i < 4; i++) { v += a * noise(p); p *= 2.03; a *= 0.5; }
    return v;
}

float noise1(float x)
{
    float i = floor(x);
    float f = fract(x);
    return mix(hash1(i), hash1(i + 1.0), f * f * (3.0 - 2.0 * f));
}

// Height of a mountain ridge above the horizon at compass angle a.
float ridge(float a, float seed)
{
    float h = 0.55 + 0.25 * sin(a * 3.0 + seed) + 0.12 * sin(a * 7.0 + seed * 2.3);
    h += 0.35 * (noise1(a * 9.0 + seed * 10.0) - 0.5) + 0.12 * (noise1(a * 31.0 + seed) - 0.5);
    return h;
}

float starLayer(vec3 d, float scale, float threshold)
{
    vec3 p = d * scale;
    vec3 cell = floor(p);
    float h = hash(cell);
    vec3 offset = vec3(hash(cell + 3.1), hash(cell + 7.7), hash(cell + 11.3)) * 0.6 + 0.2;
    float dist = length(fract(p) - offset);
    return step(threshold, h) * smoothstep(0.2, 0.02, dist) * (0.45 + 0.55 * hash(cell + 1.7));
}

void main()
{
    vec3 dir;
    if (panorama > 0.5)
    {
        float lon = ndc.x * 3.14159265;
        float lat = ndc.y * 1.57079633;
        dir = vec3(cos(lat) * cos(lon), sin(lat), cos(lat) * sin(lon));
    }
    else dir = normalize(camForward + ndc.x * aspect * tanHalfFov * camRight + ndc.y * tanHalfFov * camUp);
    float y = dir.y;

    // What is baked already is looked up, as it will be once the whole panorama is done; the rest is worked out.
    if (panorama < 0.5 && bakedRows.x <= bakedRows.y)
    {
        float tc = cos(rotation);
        float ts = sin(rotation);
        vec3 td = vec3(tc * dir.x - ts * dir.z, dir.y, ts * dir.x + tc * dir.z);
        vec2 tuv = vec2(atan(td.z, td.x) * 0.15915494 + 0.5, asin(clamp(td.y, -1.0, 1.0)) * 0.31830989 + 0.5);
        if (tuv.y >= bakedRows.x && tuv.y <= bakedRows.y)
        {
            finalColor = vec4(texture(texture0, tuv).rgb, 1.0);
            return;
        }
    }

    vec3 color = mix(skyHorizon, skyTop, pow(clamp(y, 0.0, 1.0), 0.5));
    color = mix(color, ground, smoothstep(0.0, -0.08, y));

    // Stars and the nebula turn together about the vertical axis.
    float c = cos(rotation);
    float s = sin(rotation);
    vec3 rd = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
    if (stars > 0.0)
    {
        float st = starLayer(rd, 55.0, 0.86) + 0.6 * starLayer(rd, 120.0, 0.8);
        float visible = smoothstep(-0.02, 0.25, y);
        color += vec3(0.9, 0.93, 1.0) * st * stars * visible;
    }
    if (nebula > 0.0)
    {
        float band = exp(-pow(dot(rd, normalize(vec3(0.35, 0.6, 0.7))) * 1.7, 2.0));
        float n = fbm(rd * 3.2);
        float m = fbm(rd * 6.0 + 5.0);
        color += mix(nebulaColor, nebulaColor2, m) * smoothstep(0.35, 0.8, n) * band * nebula;
    }

    // Sun disc with a soft glow around it.
    float sd = max(dot(dir, sunTo), 0.0);
    if (sunSize > 0.0)
    {
        float disc = smoothstep(1.0 - sunSize * 0.012, 1.0 - sunSize * 0.008, sd);
        color += sunColor * (pow(sd, 12.0) * 0.35 + pow(sd, 90.0) * 0.5);
        color = mix(color, vec3(1.0, 0.98, 0.92), disc);
    }

    if (clouds > 0.0 && y > 0.0)
    {
        vec2 uv = dir.xz / (y + 0.12);
        float n = fbm(vec3(uv * 0.9 + vec2(time * 0.004, 0.0), 0.0));
        float cover = smoothstep(1.0 - clouds * 0.75, 1.05 - clouds * 0.45, n) * smoothstep(0.0, 0.15, y);
        vec3 lit = cloudColor * (0.85 + 0.25 * pow(sd, 4.0));
        color = mix(color, lit, cover * 0.85);
    }

    // Skylines and ridges stand on the horizon; below it the ground colour shows through.
    float a = atan(dir.z, dir.x);
    float aboveGround = step(-0.03, y);
    if (skyline > 0.0 && aboveGround > 0.0)
    {
        float slot = floor(a * 40.0);
        float h = skyline * (0.35 + 0.65 * hash1(slot)) * (0.6 + 0.4 * noise1(a * 3.0));
        float wide = floor(a * 13.0);
        h = max(h, skyline * 0.5 * hash1(wide + 40.0));
        if (y < h) color = mix(skylineColor, skyHorizon, 0.35 + 0.3 * hash1(slot + 9.0));
    }
    if (mountains > 0.0 && aboveGround > 0.0)
    {
        float far = mountains * 1.25 * ridge(a, 1.7);
        if (y < far) color = mix(mountainFar, skyHorizon, 0.25 + 0.4 * clamp(1.0 - y / max(far, 0.001), 0.0, 1.0) * 0.5);
        float near = mountains * 0.8 * ridge(a, 4.2);
        if (y < near) color = mix(mountainColor, mountainFar, clamp(y / max(near, 0.001), 0.0, 1.0) * 0.35);
    }
    // Distance haze lies over everything near the horizon.
    color = mix(color, skyHorizon, haze * exp(-abs(y) * 14.0));

    finalColor = vec4(color, 1.0);
}

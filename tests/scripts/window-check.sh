#!/usr/bin/env bash
# Checks the window's life under a real window manager, on a virtual display: the first frame's screenshot is
# whole, minimising saves, closing a minimised window quits at once with a save, and SIGTERM after a settings
# change keeps the change. Needs Xvfb, openbox, wmctrl, xdotool and python3 (Debian: xvfb openbox wmctrl xdotool).
# Usage: tests/scripts/window-check.sh [path/to/Deepwave.App.dll]   (builds src/App when none is given)
set -euo pipefail
cd "$(dirname "$0")/../.."

for tool in Xvfb openbox wmctrl xdotool python3; do
  command -v "$tool" >/dev/null || { echo "window-check: $tool is not installed" >&2; exit 2; }
done

app=${1:-}
if [[ -z "$app" ]]; then
  dotnet build src/App -v q -nologo >/dev/null
  app=src/App/bin/Debug/net10.0/Deepwave.App.dll
fi

work=$(mktemp -d)
display=":$((100 + RANDOM % 800))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
DISPLAY=$display openbox >/dev/null 2>&1 &
wm=$!
cleanup() { kill "$wm" "$xvfb" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
export DISPLAY=$display

fail() { echo "window-check: FAIL: $*" >&2; exit 1; }

# Starts the game in the background on a fresh data folder; sets $data and $pid, and waits for its window.
start() {
  data=$(mktemp -d -p "$work")
  dotnet "$app" --data-dir "$data" >"$data/out.txt" 2>&1 &
  pid=$!
  for _ in $(seq 100); do
    window=$(xdotool search --pid "$pid" --name Deepwave 2>/dev/null | head -1 || true)
    [[ -n "$window" ]] && grep -q "Sound settings:" "$data/Player.log" 2>/dev/null && return
    sleep 0.1
  done
  fail "the window did not appear"
}

# Waits up to $2 seconds for the game to end; fails unless it exits 0.
ends_cleanly() {
  for _ in $(seq $(($2 * 10))); do
    if ! kill -0 "$pid" 2>/dev/null; then
      wait "$pid" && return
      fail "$1: exit code $?"
    fi
    sleep 0.1
  done
  kill -KILL "$pid"
  fail "$1: still running after $2 s"
}

# 1. The first frame's screenshot fills the window's game screen: no black patch above the scene.
shot="$work/first.png"
dotnet "$app" --frames 1 --screenshot "$shot" --data-dir "$(mktemp -d -p "$work")" >/dev/null 2>&1 || fail "the first-frame screenshot run failed"
python3 - "$shot" <<'PY' || fail "the first frame's screenshot is not whole"
import struct, sys, zlib
data = open(sys.argv[1], 'rb').read()
width, height, depth, kind = struct.unpack('>IIBB', data[16:26])
chunks, at = b'', 8
while at < len(data):
    size, name = struct.unpack('>I4s', data[at:at + 8])
    if name == b'IDAT':
        chunks += data[at + 8:at + 8 + size]
    at += size + 12
raw = zlib.decompress(chunks)
channels = {2: 3, 6: 4}[kind]
stride = width * channels
def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else (b if pb <= pc else c)
previous, rows = bytearray(stride), []
for y in range(3):
    kind_of_filter, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        left = line[i - channels] if i >= channels else 0
        up, corner = previous[i], previous[i - channels] if i >= channels else 0
        line[i] = (line[i] + [0, left, up, (left + up) // 2, paeth(left, up, corner)][kind_of_filter]) & 0xFF
    rows.append(line)
    previous = line
# The top-right corner lies outside a 270x480 patch at the bottom left; it must hold the scene, not black.
pixel = rows[2][(width - 3) * channels:(width - 2) * channels]
sys.exit(0 if width > 270 and height > 480 and sum(pixel[:3]) > 30 else 1)
PY
echo "window-check: the first frame's screenshot is whole"

# 2. Minimising saves; closing the minimised window quits at once, after a final save.
start
xdotool windowminimize "$window"
for _ in $(seq 30); do [[ -f "$data/prefs.json" ]] && break; sleep 0.1; done
[[ -f "$data/prefs.json" ]] || fail "minimising did not write the store"
wmctrl -i -c "$window"
ends_cleanly "closing a minimised window" 5
grep -q "Saved all data" "$data/out.txt" || fail "closing a minimised window did not save"
echo "window-check: minimising saves; closing the minimised window saves and exits 0"

# 3. SIGTERM after a settings change (M mutes the music) keeps the change.
start
xdotool windowactivate --sync "$window" key m
for _ in $(seq 30); do grep -q "Music volume 0" "$data/out.txt" && break; sleep 0.1; done
kill -TERM "$pid"
ends_cleanly "SIGTERM" 10
grep -q 'MusicValue\\":0' "$data/prefs.json" || fail "prefs.json lost the muted music: $(cat "$data/prefs.json")"
echo "window-check: SIGTERM saved the settings change"
echo "window-check: passed"

#!/bin/bash
# Our frame against a bare raylib loop drawing the same frame, side by side in one window, pinned to
# 8 cores under a virtual display at 540 x 960; prints the machine's load and the ratio of the medians.
# usage (from the project's root): bench/frame-reference.sh [--scene NAME] [--frames N] [--rounds R] [--privacy]
set -eu
cd "$(dirname "$0")/.."
dll=bench/FrameReference/bin/Release/net10.0/FrameReference.dll
[ -f "$dll" ] || dotnet build bench/FrameReference -c Release >/dev/null
echo "load: $(uptime | sed 's/.*load average: //')"
taskset -c "${FRAMES_CORES:-0-7}" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" "$@" 2>&1 | grep -E '^(\{|FrameReference)'
